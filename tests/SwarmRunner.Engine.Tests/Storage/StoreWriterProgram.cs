using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>
/// Entry point of this assembly when started as a separate process: a second writer, an opener or a batch writer of
/// one store file, for the multi-process store tests. The test runner never calls it.
/// </summary>
public static class StoreWriterProgram
{
    public const string Command = "store-writer";

    public static int Main(string[] args) => args switch
    {
        [Command, var file, var prefix, var countText] =>
            Write(file, prefix, int.Parse(countText, System.Globalization.CultureInfo.InvariantCulture)),
        [StoreOpenerProgram.Command, var file, var key] => StoreOpenerProgram.Run(file, key),
        [StoreBatchWriterProgram.Command, var file] => StoreBatchWriterProgram.Run(file),
        _ => 2,
    };

    // store-writer <file> <prefix> <count>: waits for one line on standard input so both writers start together,
    // then writes <count> integer and string keys under <prefix> and a shared key.
    private static int Write(string file, string prefix, int count)
    {
        Console.In.ReadLine();
        using var store = new SqliteKeyValueStore(file);
        for (var i = 0; i < count; i++)
        {
            store.SetInt($"{prefix}.int.{i}", i);
            store.SetString($"{prefix}.text.{i}", $"{prefix}-{i}");
            store.SetInt("shared", i);
        }
        return 0;
    }
}
