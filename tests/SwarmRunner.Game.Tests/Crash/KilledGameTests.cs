using SwarmRunner.Engine.Storage;
using Xunit.Abstractions;

namespace SwarmRunner.Game.Tests.Crash;

/// <summary>
/// The game, playing level after level on a real save file, killed (SIGKILL on Unix) at random moments: every time
/// the reopened record is one the game committed, never damaged, with one launch more per start.
/// </summary>
public sealed class KilledGameTests(ITestOutputHelper output)
{
    // Lanes run side by side, each on a save file of its own, so that a hundred short lives fit in well under a minute.
    private const int Lanes = 10;
    private const int LivesPerLane = 10;
    private const int Seed = 7031;
    // Half the lives end a random moment into the game, the other half a random moment after its first result, when
    // the next result's commit may be near.
    private const int LongestLifeMs = 2500;
    private const int LongestAfterResultMs = 1500;

    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);
    private static readonly string[] SaveFiles = ["save.db", "save.db-wal", "save.db-shm", "save.db-journal"];

    [Fact]
    public async Task KilledGame_ReopenedRecord_IsACommittedState()
    {
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane))).ToArray();
        var results = await Task.WhenAll(lanes);

        var record = results.Select(r => r.Record).ToArray();
        Assert.All(record, r => Assert.Equal(LivesPerLane, r.Launches));
        // The kills must have landed among the results, not only before the first of each life.
        var lifeResults = results.SelectMany(r => r.ResultsPerLife).ToArray();
        Assert.True(record.Sum(r => r.Results) >= LivesPerLane * Lanes / 2, $"only {record.Sum(r => r.Results)} results in {LivesPerLane * Lanes} lives");
        Assert.True(lifeResults.Count(n => n >= 1) >= LivesPerLane * Lanes / 3, $"only {lifeResults.Count(n => n >= 1)} of {LivesPerLane * Lanes} lives committed a result");
        Assert.Contains(lifeResults, n => n == 0);
        Assert.Contains(lifeResults, n => n >= 2);
        Assert.All(record, r => Assert.True(r.Wins > 0 && r.Losses > 0, $"a lane recorded no mix of wins and losses: {r}"));
        output.WriteLine($"{lifeResults.Length} kills; {record.Sum(r => r.Results)} results ({record.Sum(r => r.Wins)} wins); "
            + $"lives with 0, 1, 2 or more results: {lifeResults.Count(n => n == 0)}, {lifeResults.Count(n => n == 1)}, {lifeResults.Count(n => n >= 2)}");
    }

    private static async Task<LaneOutcome> RunLane(int lane)
    {
        var folder = Directory.CreateTempSubdirectory("swarm-crash-").FullName;
        try
        {
            var save = Path.Combine(folder, "save.db");
            var random = new Random(Seed + lane);
            var committed = SavedRecord.Fresh;
            var perLife = new List<int>();
            for (var life = 0; life < LivesPerLane; life++)
            {
                var afterResult = random.Next(2) == 0;
                var printed = await Live(save, random.Next(), afterResult, random.Next(afterResult ? LongestAfterResultMs : LongestLifeMs), committed, lane, life);
                var reopened = Reopen(save, folder, lane, life);
                var last = printed.Count > 0 ? printed[^1] : committed with { Launches = committed.Launches + 1 };
                Assert.True(reopened == last || last.NotOneResultBefore(reopened) is null,
                    $"lane {lane}, life {life}: reopened {reopened}, last committed {last}");
                Assert.Null(reopened.Inconsistency());
                perLife.Add(reopened.Results - committed.Results);
                committed = reopened;
            }
            return new LaneOutcome(committed, perLife);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // One start of the game, killed `lifeMs` after it has counted its launch, or after its first result; the records it
    // printed, each checked to follow the one before by exactly one result.
    private static async Task<List<SavedRecord>> Live(string save, int seed, bool afterResult, int lifeMs, SavedRecord committed, int lane, int life)
    {
        using var game = new GameProcess(save, seed);
        var launched = await game.LaunchedAsync(Bound);
        if (launched is null) Assert.Fail($"lane {lane}, life {life}: the game ended before its launch: {game.Errors()}");
        Assert.Equal($"{GameProcessProgram.Launched} {committed.Launches + 1}", launched);
        if (afterResult && await game.FirstResultAsync(Bound) is null) Assert.Fail($"lane {lane}, life {life}: the game ended before its first result: {game.Errors()}");
        // The moment of the kill: a random time into the game's life, not a wait for anything in it.
        await Task.Delay(lifeMs);
        Assert.NotEqual(0, await game.KillAsync(Bound));

        var printed = game.Lines.Where(l => l.StartsWith(GameProcessProgram.Result, StringComparison.Ordinal)).Select(SavedRecord.Parse).ToList();
        var before = committed with { Launches = committed.Launches + 1 };
        foreach (var record in printed)
        {
            Assert.True(before.NotOneResultBefore(record) is null, $"lane {lane}, life {life}: {before.NotOneResultBefore(record)}");
            before = record;
        }
        return printed;
    }

    private static SavedRecord Reopen(string save, string folder, int lane, int life)
    {
        var messages = new StringWriter();
        SavedRecord record;
        using (var store = new SqliteKeyValueStore(save, messages))
        {
            Assert.True(store.DamagedCopyPath is null, $"lane {lane}, life {life}: the save was taken for damaged: {messages}");
            record = SavedRecord.Read(store);
        }
        Assert.Equal("", messages.ToString());
        var strays = Directory.GetFiles(folder).Select(Path.GetFileName).Where(name => !SaveFiles.Contains(name)).ToArray();
        Assert.True(strays.Length == 0, $"lane {lane}, life {life}: files beside the save: {string.Join(", ", strays)}");
        return record;
    }

    private sealed record LaneOutcome(SavedRecord Record, IReadOnlyList<int> ResultsPerLife);
}
