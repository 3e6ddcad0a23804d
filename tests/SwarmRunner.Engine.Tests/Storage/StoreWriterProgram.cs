using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>
/// Entry point of this assembly when started as a separate process: the second writer of the two-process store test.
/// The test runner never calls it.
/// </summary>
public static class StoreWriterProgram
{
    public const string Command = "store-writer";

    // store-writer <file> <prefix> <count>: waits for one line on standard input so both writers start together,
    // then writes <count> integer and string keys under <prefix> and a shared key.
    public static int Main(string[] args)
    {
        if (args is not [Command, var file, var prefix, var countText]) return 2;
        var count = int.Parse(countText, System.Globalization.CultureInfo.InvariantCulture);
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
