/*
 * Checks the analytics database by recording events through SqliteAnalytics and reading the file
 * back over a separate connection. A fixed clock makes the stored times and the name of a damaged
 * file predictable, and a message callback collects what is reported. Damage and failed writes
 * must end in a message, not in an exception that reaches the game.
 */
using Microsoft.Data.Sqlite;
using SwarmRunner.Desktop.Saving;

namespace SwarmRunner.Desktop.Tests.Saving;

public sealed class SqliteAnalyticsTests
{
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// Noon at an offset of two hours is 10:00 UTC, so a time stored without conversion would show
    /// up as 12:00.
    /// </summary>
    private static readonly FixedTime Noon = new(new DateTimeOffset(2026, 5, 6, 12, 0, 0, TimeSpan.FromHours(2)));

    [Fact]
    public void Events_AreRowsWithUtcTimeEventLevelResultAndScore()
    {
        using var temp = new TempFolder();
        var path = temp.File("analytics.db");
        // Disposing the recorder before Rows reads the file makes sure its work is finished and
        // its connection closed.
        using (var analytics = new SqliteAnalytics(path, _ => { }, Noon))
        {
            analytics.LevelStarted("3");
            analytics.LevelFinished(true, 1f, "3");
            // A failed level with score 0 must be stored as 0 and 0.0, distinct from the nulls of
            // a started level, which has no result yet.
            analytics.LevelFinished(false, 0f, "4");
        }

        Assert.Equal(
        [
            ("2026-05-06T10:00:00.0000000Z", "level_started", "3", (long?)null, (double?)null),
            ("2026-05-06T10:00:00.0000000Z", "level_finished", "3", 1, 1.0),
            ("2026-05-06T10:00:00.0000000Z", "level_finished", "4", 0, 0.0),
        ], Rows(path));
    }

    [Fact]
    public void Events_LevelTextWithQuotes_IsStoredAsGiven()
    {
        using var temp = new TempFolder();
        var path = temp.File("analytics.db");
        // Pasted into the SQL text, this would close the string and drop the table; bound as a
        // parameter it is only text.
        const string hostile = "1'); DROP TABLE events; --";
        using (var analytics = new SqliteAnalytics(path, _ => { }, Noon)) analytics.LevelStarted(hostile);

        Assert.Equal(hostile, Assert.Single(Rows(path)).Level);
    }

    [Fact]
    public void Open_DamagedFile_IsMovedAsideWholeAndAFreshOneStarted()
    {
        using var temp = new TempFolder();
        var path = temp.File("analytics.db");
        // The repeated byte gives the file no SQLite header, so it can't be read as a database.
        var garbage = Enumerable.Repeat((byte)0x5A, 4096).ToArray();
        File.WriteAllBytes(path, garbage);
        var messages = new List<string>();

        using (var analytics = new SqliteAnalytics(path, messages.Add, Noon)) analytics.LevelStarted("1");

        var aside = path + ".damaged-20260506T100000Z";
        // The bytes are compared in full, since the damaged file must be kept unchanged for a
        // later look.
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(messages));
        Assert.Single(Rows(path));
    }

    [Fact]
    public void Record_FailingWrite_IsReportedOnceAndThrowsNothing()
    {
        using var temp = new TempFolder();
        var path = temp.File("analytics.db");
        var messages = new List<string>();
        using var analytics = new SqliteAnalytics(path, messages.Add, Noon);
        // Dropping the table behind the open recorder makes both later inserts fail while the file
        // itself stays a valid database.
        Execute(path, "DROP TABLE events");

        analytics.LevelStarted("1");
        analytics.LevelFinished(true, 1f, "1");

        // Two writes failed, yet only the first is reported, so a lasting fault doesn't flood the
        // log.
        Assert.Contains("could not record a level event", Assert.Single(messages));
    }

    /// <summary>
    /// Reads the events in the order of their ids, keeping null apart from zero in the last two
    /// columns.
    /// </summary>
    private static List<(string Time, string Event, string Level, long? Completed, double? Score)> Rows(string path)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT time_utc, event, level, completed, score FROM events ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string, long?, double?)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2),
                reader.IsDBNull(3) ? null : reader.GetInt64(3), reader.IsDBNull(4) ? null : reader.GetDouble(4)));
        return rows;
    }

    private static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Connect(string path)
    {
        // With pooling off, disposing the connection closes the file at once, so the temporary
        // folder can be deleted. The builder quotes a path that holds special characters.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
