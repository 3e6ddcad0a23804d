using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SwarmRunner.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    private const string TableShape = "entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    // Whatever SQLite keeps beside a database belongs to it: a store started at the path must never replay it.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    // Nothing is changed before the check has passed, so a file that is not a sound store keeps every byte.
    // Moving aside is serialised between processes, and the check is repeated under the lock: by then another
    // process may already have moved the damaged file aside and started a fresh store, which must be kept.
    private static (SqliteConnection Connection, string? DamagedCopy) Open(string path, TextWriter errors)
    {
        MakeFolder(path);
        if (Check(path, underMoveLock: false) is null) return (OpenForWriting(path), null);

        using var moveLock = TakeMoveLock(path);
        if (Check(path, underMoveLock: true) is not { } damage) return (OpenForWriting(path), null);
        var copy = MoveAside(path, damage);
        errors.WriteLine(
            $"The saved data file '{path}' is damaged ({damage}); it was moved to '{copy}' and a fresh one was started.");
        return (OpenForWriting(path), copy);
    }

    private static void MakeFolder(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unavailable(path, "its folder could not be made", e);
        }
    }

    private static SqliteConnection OpenForWriting(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {(int)BusyTimeout.TotalMilliseconds}");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS " + TableShape);
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Unavailable(path, "it could not be opened for writing", e);
        }
    }

    private static StoreMoveLock TakeMoveLock(string path)
    {
        var lockPath = path + StoreMoveLock.Suffix;
        try
        {
            return StoreMoveLock.Take(lockPath, BusyTimeout);
        }
        catch (SqliteException e)
        {
            throw Unavailable(path, $"it is not a sound store, and the lock '{lockPath}' for moving it aside could not be taken", e);
        }
    }

    private static string MoveAside(string path, string damage)
    {
        try
        {
            var target = FreeCopyName(path);
            // Companions first: until the file itself goes, anyone else still finds it damaged and waits for the lock.
            foreach (var suffix in CompanionSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unavailable(path, $"it is damaged ({damage}) and could not be moved aside", e);
        }
    }

    // An earlier damaged copy is never overwritten, not even one from the same second.
    private static string FreeCopyName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 0; ; attempt++)
        {
            var target = $"{path}.damaged-{stamp}{(attempt == 0 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture))}";
            if (!Path.Exists(target) && Array.TrueForAll(CompanionSuffixes, suffix => !Path.Exists(target + suffix)))
                return target;
        }
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = (int)BusyTimeout.TotalSeconds,
    }.ToString();

    private static StoreUnavailableException Unavailable(string path, string reason, Exception cause) =>
        new(path, $"{reason} ({cause.Message})", cause);

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
