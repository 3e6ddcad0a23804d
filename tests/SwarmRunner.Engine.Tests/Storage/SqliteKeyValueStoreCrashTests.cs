/*
 * Proves that a batch is all or nothing even when its process dies. The test seeds the file,
 * starts this test assembly as a second process that writes the batch, kills it at a chosen step
 * and reopens the file to see which values are there. The writer reports each step as a line on
 * its output and goes on when it gets a line on its input, so the kill point is exact except in
 * the race with the commit.
 */
using System.Diagnostics;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>A writer killed (SIGKILL on Unix) in the middle of a batch leaves the file with all of it or none.</summary>
public sealed class SqliteKeyValueStoreCrashTests : IDisposable
{
    // Released after its last write and killed at once: the kill races the commit.
    private const string DuringCommit = "during commit";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("save.db");

    /// <summary>
    /// Pairs a step with the record that must be found after a kill there. Up to the last write
    /// nothing is committed, so the old values must be back; once the commit is reported, the new
    /// ones must be there.
    /// </summary>
    public static TheoryData<string, string> KillPoints() => new()
    {
        { StoreBatchWriterProgram.Begun, "before" },
        { StoreBatchWriterProgram.Wrote("coin"), "before" },
        { StoreBatchWriterProgram.Wrote("level"), "before" },
        { StoreBatchWriterProgram.Wrote("win_count"), "before" },
        { DuringCommit, "either" },
        { StoreBatchWriterProgram.Committed, "after" },
    };

    [Theory]
    [MemberData(nameof(KillPoints))]
    public async Task Batch_WriterKilled_LeavesTheRecordBeforeOrAfterTheWholeBatch(string killPoint, string expected)
    {
        // The seeding store is closed before the writer starts, so the old values are committed
        // and this process holds no lock on the file.
        using (var seed = new SqliteKeyValueStore(StorePath, TextWriter.Null))
            foreach (var (key, before, _) in StoreBatchWriterProgram.Result) seed.SetInt(key, before);

        await RunAndKill(killPoint);

        var errors = new StringWriter();
        using var store = new SqliteKeyValueStore(StorePath, errors);
        Assert.True(store.DamagedCopyPath is null, $"killed at {killPoint}, the file was taken for damaged: {errors}");
        // A missing key reads as -1. A mix of old and new values matches neither list and is
        // called part, which no kill point accepts.
        var found = StoreBatchWriterProgram.Result.Select(entry => store.GetInt(entry.Key, -1)).ToList();
        var outcome = found.SequenceEqual(StoreBatchWriterProgram.Result.Select(entry => entry.Before)) ? "before"
            : found.SequenceEqual(StoreBatchWriterProgram.Result.Select(entry => entry.After)) ? "after"
            : "part";
        Assert.True(
            outcome == expected || (expected == "either" && outcome != "part"),
            $"killed at {killPoint}: found {string.Join(", ", found)}, which is {outcome} the batch, expected {expected}");
    }

    private async Task RunAndKill(string killPoint)
    {
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        using var writer = TestAssemblyProcess.Start(StoreBatchWriterProgram.Command, StorePath);
        try
        {
            if (!await ReleaseUntil(writer, killPoint, guard.Token))
                Assert.Fail($"the writer stopped before {killPoint}: {await writer.StandardError.ReadToEndAsync(guard.Token)}");
        }
        finally
        {
            // Runs on a failure or a timeout too, so that no writer process outlives the test.
            Kill(writer);
        }
        // Waits until the process is really gone and its file is released before the test reopens
        // it. A non-zero exit code shows that the writer was killed and did not finish normally.
        await writer.WaitForExitAsync(guard.Token);
        Assert.NotEqual(0, writer.ExitCode);
    }

    // Lets the writer go on after each step it reports; true once it waits at the kill point, or races past it.
    private static async Task<bool> ReleaseUntil(Process writer, string killPoint, CancellationToken cancel)
    {
        var lastWrite = StoreBatchWriterProgram.Wrote(StoreBatchWriterProgram.Result[^1].Key);
        while (await writer.StandardOutput.ReadLineAsync(cancel) is { } step)
        {
            // Returns without sending the go line, so the writer is still waiting at this step
            // when it is killed.
            if (step == killPoint) return true;
            writer.StandardInput.WriteLine("go");
            if (killPoint == DuringCommit && step == lastWrite) return true;
        }
        return false;
    }

    private static void Kill(Process writer)
    {
        if (!writer.HasExited) writer.Kill();
    }
}
