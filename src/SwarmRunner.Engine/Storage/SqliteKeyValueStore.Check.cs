using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace SwarmRunner.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;
    private const int SqliteReadOnlyRollback = 776;

    // Null when the file at the path is a sound store or holds nothing yet; otherwise why it is not a store.
    // Reads only, so a foreign file is left exactly as it was. A failure that says nothing about the file's bytes
    // (no access, locked longer than the timeout) is thrown as unavailable. Outside the move lock a file that
    // cannot be opened may be one another process is moving aside or replacing right now, so it is reported
    // as doubtful, which sends the caller to check again under the lock.
    private static string? Check(string path, bool underMoveLock)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0) return null;
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {(int)BusyTimeout.TotalMilliseconds}");
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            return check == "ok" ? SchemaFault(connection) : $"integrity check: {check}";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return e.Message;
        }
        catch (SqliteException e) when (e.SqliteExtendedErrorCode == SqliteReadOnlyRollback)
        {
            return "an unfinished write of another program is pending in its journal";
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteCantOpen && !underMoveLock)
        {
            return e.Message;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteCantOpen && !File.Exists(path))
        {
            // Moved aside by another process in the meantime: nothing is there to keep.
            return null;
        }
        catch (SqliteException e)
        {
            throw Unavailable(path, "it could not be read", e);
        }
    }

    // Every write relies on the table being exactly what the store makes: any other type, constraint, collation,
    // column, trigger or index can refuse a write or change what a key means.
    private static string? SchemaFault(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, tbl_name, sql FROM sqlite_schema";
        using var reader = command.ExecuteReader();
        var empty = true;
        string? table = null;
        string? attached = null;
        while (reader.Read())
        {
            empty = false;
            var (type, name, owner) = (reader.GetString(0), reader.GetString(1), reader.GetString(2));
            if (!owner.Equals("entries", StringComparison.OrdinalIgnoreCase)) continue;
            if (type == "table") table = reader.IsDBNull(3) ? "" : reader.GetString(3);
            else if (!name.Equals("sqlite_autoindex_entries_1", StringComparison.OrdinalIgnoreCase)) attached ??= $"{type} '{name}'";
        }
        if (empty) return null;
        if (table is null) return "it holds tables of another program and no table 'entries'";
        if (Canonical(table) != Canonical("CREATE TABLE " + TableShape)) return $"its table 'entries' is not the store's: {table}";
        return attached is null ? null : $"its table 'entries' carries the {attached}";
    }

    // SQLite keeps a table's definition as written; spacing and letter case do not change its meaning.
    private static string Canonical(string definition) =>
        SpaceAroundPunctuation().Replace(Spaces().Replace(definition.Trim(), " "), "$1").ToUpperInvariant();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    [GeneratedRegex(@" ?([(),]) ?")]
    private static partial Regex SpaceAroundPunctuation();
}
