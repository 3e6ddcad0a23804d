using System.Globalization;
using Microsoft.Data.Sqlite;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Desktop.Saving;

/// <summary>
/// Keeps the game's level events in a local SQLite file, one row each: the UTC time, the event, the level, and for a
/// finished level whether it was completed and its score. Nothing leaves the machine. A file that is not an analytics
/// database is moved aside whole and a fresh one started; a failed write is reported once and the game goes on.
/// </summary>
internal sealed class SqliteAnalytics : IAnalytics, IDisposable
{
    /// <summary>Name of the table holding the events.</summary>
    public const string Table = "events";

    /// <summary>Event name of a started level.</summary>
    public const string LevelStartedEvent = "level_started";

    /// <summary>Event name of a finished level.</summary>
    public const string LevelFinishedEvent = "level_finished";

    // SQLite's result codes for a file that is not, or no longer, a database.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, time_utc TEXT NOT NULL, " +
        "event TEXT NOT NULL, level TEXT NOT NULL, completed INTEGER, score REAL)";

    private const string Insert =
        "INSERT INTO events (time_utc, event, level, completed, score) VALUES ($time, $event, $level, $completed, $score)";

    private readonly SqliteConnection _connection;
    private readonly Action<string> _report;
    private readonly TimeProvider _time;
    private bool _writeFailed;

    /// <summary>
    /// Opens (or creates) the file at <paramref name="path"/>; messages about a damaged file or a failed write go to
    /// <paramref name="report"/>. Throws <see cref="IOException"/> when no usable file can be had there.
    /// </summary>
    public SqliteAnalytics(string path, Action<string> report, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(report);
        FilePath = Path.GetFullPath(path);
        _report = report;
        _time = time ?? TimeProvider.System;
        _connection = OpenOrReplace();
    }

    /// <summary>The full path of the file.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public void LevelStarted(string level) => Record(LevelStartedEvent, level, null, null);

    /// <inheritdoc />
    public void LevelFinished(bool levelCompleted, float score, string level) => Record(LevelFinishedEvent, level, levelCompleted, score);

    /// <inheritdoc />
    public void Dispose() => _connection.Dispose();

    private void Record(string name, string level, bool? completed, float? score)
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = Insert;
            command.Parameters.AddWithValue("$time", _time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            command.Parameters.AddWithValue("$event", name);
            command.Parameters.AddWithValue("$level", level);
            command.Parameters.AddWithValue("$completed", completed is { } c ? (c ? 1 : 0) : DBNull.Value);
            command.Parameters.AddWithValue("$score", score is { } s ? (double)s : DBNull.Value);
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // Analytics must never stop a run; say it once, not at every level.
            if (_writeFailed) return;
            _writeFailed = true;
            _report($"SwarmRunner: could not record a level event in '{FilePath}': {e.Message}");
        }
    }

    private SqliteConnection OpenOrReplace()
    {
        try
        {
            return Open();
        }
        catch (SqliteException first) when (first.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            var aside = $"{FilePath}.damaged-{stamp}";
            try
            {
                File.Move(FilePath, aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"The analytics file '{FilePath}' is damaged and could not be moved aside: {e.Message}", e);
            }
            _report($"SwarmRunner: the analytics file '{FilePath}' was damaged; it was moved to '{aside}' and a fresh one started.");
            try
            {
                return Open();
            }
            catch (SqliteException e)
            {
                throw new IOException($"Could not start a fresh analytics file '{FilePath}': {e.Message}", e);
            }
        }
        catch (SqliteException e)
        {
            throw new IOException($"Could not open the analytics file '{FilePath}': {e.Message}", e);
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = CreateTable;
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
