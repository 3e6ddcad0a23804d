using Microsoft.Data.Sqlite;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>Makes SQLite files the way another program would, without going through the store.</summary>
public static class DatabaseFile
{
    /// <summary>The table exactly as the store makes it.</summary>
    public const string StoreTable = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    // Rollback journal (SQLite's default) and no pooling, so the file is whole and closed on return.
    public static void Create(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The store's damaged copies in <paramref name="folder"/>, without their journals.</summary>
    public static List<string> DamagedCopies(string folder, string storeName) =>
        Directory.GetFiles(folder, storeName + ".damaged-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)
                && !f.EndsWith("-journal", StringComparison.Ordinal))
            .ToList();
}
