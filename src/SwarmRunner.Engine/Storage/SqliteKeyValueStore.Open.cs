using Microsoft.Data.Sqlite;

namespace SwarmRunner.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Returns an open connection on a sound file, or null and the reason when the file is damaged.
    // Every other failure (no access, locked longer than the timeout) is thrown: it says nothing about the file's bytes.
    private static (SqliteConnection? Connection, string Damage) TryOpen(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = (int)BusyTimeout.TotalSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {(int)BusyTimeout.TotalMilliseconds}");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok") return Fail(connection, $"integrity check: {check}");
            Execute(connection, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            var shape = SchemaFault(connection);
            return shape is null ? (connection, "") : Fail(connection, shape);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return Fail(connection, e.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static (SqliteConnection?, string) Fail(SqliteConnection connection, string damage)
    {
        connection.Dispose();
        return (null, damage);
    }

    // The table may predate us or belong to something else; upserts need exactly a primary key on "key".
    private static string? SchemaFault(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('entries')";
        using var reader = command.ExecuteReader();
        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read()) columns[reader.GetString(0)] = reader.GetInt64(1);
        if (!columns.TryGetValue("key", out var keyPk) || keyPk != 1 || columns.Values.Count(pk => pk != 0) != 1)
            return "table 'entries' has no primary key 'key'";
        if (!columns.ContainsKey("kind") || !columns.ContainsKey("value"))
            return "table 'entries' lacks the columns 'kind' and 'value'";
        return null;
    }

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
