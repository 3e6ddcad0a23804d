using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>
/// A process that writes a level's result as one batch and can be killed between any two of its steps,
/// started through <see cref="StoreWriterProgram.Main"/>.
/// </summary>
public static class StoreBatchWriterProgram
{
    public const string Command = "store-batch-writer";

    public const string Begun = "begun";
    public const string Committed = "committed";

    /// <summary>The record the test saves before, and what the batch changes it to.</summary>
    public static readonly (string Key, int Before, int After)[] Result = [("coin", 100, 240), ("level", 3, 4), ("win_count", 2, 3)];

    /// <summary>What the writer prints once it has written <paramref name="key"/>.</summary>
    public static string Wrote(string key) => "wrote " + key;

    // store-batch-writer <file>: begins a batch, writes each key of the result, commits. After the begin, after each
    // write and after the commit it prints the step and waits for a line on standard input, so the test decides where
    // it is killed; it is never left to end on its own before the commit.
    public static int Run(string file)
    {
        using var store = new SqliteKeyValueStore(file, Console.Error);
        using var batch = store.BeginBatch();
        Step(Begun);
        foreach (var (key, _, after) in Result)
        {
            store.SetInt(key, after);
            Step(Wrote(key));
        }
        batch.Commit();
        Step(Committed);
        return 0;
    }

    private static void Step(string name)
    {
        Console.Out.WriteLine(name);
        Console.Out.Flush();
        Console.In.ReadLine();
    }
}
