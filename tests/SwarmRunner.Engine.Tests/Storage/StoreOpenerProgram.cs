using Microsoft.Data.Sqlite;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>
/// One of several processes that open the same store file at the same moment and each save one key,
/// started through <see cref="StoreWriterProgram.Main"/>.
/// </summary>
public static class StoreOpenerProgram
{
    public const string Command = "store-opener";

    /// <summary>Printed once SQLite is loaded, so the test can release every opener at once.</summary>
    public const string Ready = "ready";

    // store-opener <file> <key>: loads SQLite, says it is ready, waits for one line on standard input, then opens the
    // store and saves <key> = <key>. Exit code 0 only if the value reads back; any failure goes to standard error.
    public static int Run(string file, string key)
    {
        using (var warm = new SqliteConnection("Data Source=:memory:"))
            warm.Open();
        Console.Out.WriteLine(Ready);
        Console.Out.Flush();
        Console.In.ReadLine();
        try
        {
            using var store = new SqliteKeyValueStore(file, Console.Error);
            store.SetString(key, key);
            return store.GetString(key) == key ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or SqliteException)
        {
            Console.Error.WriteLine(e);
            return 1;
        }
    }
}
