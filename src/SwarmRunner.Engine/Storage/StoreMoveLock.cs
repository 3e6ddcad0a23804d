using Microsoft.Data.Sqlite;

namespace SwarmRunner.Engine.Storage;

/// <summary>
/// Lets one opener at a time move a damaged store aside, across processes and within one. Held as an exclusive
/// transaction on an empty SQLite file beside the store, so the wait is bounded by SQLite's busy timeout and the
/// lock goes when its holder closes it or dies.
/// </summary>
internal sealed class StoreMoveLock : IDisposable
{
    /// <summary>Appended to the store's path to name the lock file, which stays behind (removing it would race).</summary>
    public const string Suffix = ".lock";

    private readonly SqliteConnection _connection;

    private StoreMoveLock(SqliteConnection connection) => _connection = connection;

    /// <summary>Takes the lock at <paramref name="lockPath"/>, waiting up to <paramref name="wait"/> for its holder.</summary>
    /// <exception cref="SqliteException">The lock file cannot be made or opened, or it stayed held for longer than the wait.</exception>
    public static StoreMoveLock Take(string lockPath, TimeSpan wait)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = lockPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = (int)wait.TotalSeconds,
        }.ToString());
        try
        {
            connection.Open();
            // One statement per command: a busy error of any statement after a command's first is dropped, and the
            // lock would then seem taken while another holder has it.
            Execute(connection, $"PRAGMA busy_timeout = {(int)wait.TotalMilliseconds}");
            Execute(connection, "BEGIN EXCLUSIVE");
            return new StoreMoveLock(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Releases the lock; closing the connection ends its transaction.</summary>
    public void Dispose() => _connection.Dispose();

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
