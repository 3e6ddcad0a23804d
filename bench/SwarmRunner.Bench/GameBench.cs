using System.Diagnostics;
using SwarmRunner.Content.Settings;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Bench;

/// <summary>
/// Frame cost of the whole game, headless: the real main scene on level 1, played by the autopilot, at each swarm
/// size, then each of the five level templates at the normal size. Every frame of the run is timed (game logic, body, animation, tweens and physics steps: the scene's frame,
/// the autopilot's decision outside it); bytes are counted over the run's steady part, from a second after the start
/// to its end, with the share of those frames that allocate nothing (what allocates is set off by events: pickups,
/// floats, losses, coins and footsteps). Each size plays level 1 twice in one game: first in a fresh world, whose
/// tables (ours and Jitter2's) grow as the level's first bursts of contacts come, then once more, as a player who
/// plays on meets it (tagged <c>run=again</c>).
/// </summary>
public sealed class GameBench : IBenchSuite
{
    private const float MaxRunSeconds = 150f;
    private const int SettleFrames = 60;

    // The saved record's key for the level reached.
    private const string LevelKey = "level";

    public string Name => "game";

    public string Description => "ms per frame (median, p95) and bytes per frame of level 1 played by the autopilot, normal, dense and huge swarms, in a fresh game and once more in the same one; then levels 1 to 5 at normal";

    public void Run(BenchReport report)
    {
        // A first run compiles every path of a run (the bench runs without tiered compilation), so no size pays for it.
        using (var warm = new PilotedGame(SwarmSize.Normal)) PlayLevel(warm);

        report.Columns("swarm", "run", "parts", "frames", "median ms", "p95 ms", "max ms", "pilot ms", "B/frame", "0-B frames %", "end");
        foreach (var size in Enum.GetValues<SwarmSize>())
        {
            using var game = new PilotedGame(size);
            var name = SwarmSizeSetting.NameOf(size);
            var run = PlayLevel(game);
            report.Row(name, "first", run.Parts, run.Frames, run.Median, run.P95, run.Max, run.PilotMedian, run.BytesPerFrame, run.QuietShare * 100, run.End);
            report.Result("frame_ms", run.Median, "ms", ("swarm", name), ("parts", run.Parts));
            report.Result("frame_p95_ms", run.P95, "ms", ("swarm", name), ("parts", run.Parts));
            report.Result("bytes_per_frame", run.BytesPerFrame, "B", ("swarm", name), ("parts", run.Parts));
            report.Result("alloc_free_frames", run.QuietShare * 100, "%", ("swarm", name), ("parts", run.Parts));

            BackToLevelOne(game);
            var again = PlayLevel(game);
            report.Row(name, "again", again.Parts, again.Frames, again.Median, again.P95, again.Max, again.PilotMedian, again.BytesPerFrame, again.QuietShare * 100, again.End);
            report.Result("frame_ms", again.Median, "ms", ("swarm", name), ("parts", again.Parts), ("run", "again"));
            report.Result("frame_p95_ms", again.P95, "ms", ("swarm", name), ("parts", again.Parts), ("run", "again"));
            report.Result("bytes_per_frame", again.BytesPerFrame, "B", ("swarm", name), ("parts", again.Parts), ("run", "again"));
            report.Result("alloc_free_frames", again.QuietShare * 100, "%", ("swarm", name), ("parts", again.Parts), ("run", "again"));
        }
        report.PrintTable();

        report.Columns("level", "parts", "frames", "median ms", "p95 ms", "max ms", "pilot ms", "B/frame", "0-B frames %", "end");
        for (var level = 1; level <= 5; level++)
        {
            using var game = new PilotedGame(SwarmSize.Normal, startLevel: level);
            var run = PlayLevel(game);
            report.Row(level, run.Parts, run.Frames, run.Median, run.P95, run.Max, run.PilotMedian, run.BytesPerFrame, run.QuietShare * 100, run.End);
            report.Result("frame_ms", run.Median, "ms", ("level", level), ("swarm", "normal"));
            report.Result("frame_p95_ms", run.P95, "ms", ("level", level), ("swarm", "normal"));
            report.Result("bytes_per_frame", run.BytesPerFrame, "B", ("level", level), ("swarm", "normal"));
        }
        report.PrintTable();
    }

    // The autopilot answers the end screen; a won level's record is put back to level 1 before the next one is set up
    // (the game reads it a moment after saving), and the run starts from the main menu as the first one did.
    private static void BackToLevelOne(PilotedGame game)
    {
        game.RunUntil(() => game.Store.GetInt(LevelKey, 1) != 1 || game.MenuReady, 30f, "The end of the first run");
        game.Store.SetInt(LevelKey, 1);
        game.RunUntil(() => game.MenuReady, 30f, "The main menu after the first run");
        if (game.Levels.currentLevel != 1) throw new InvalidOperationException($"Level {game.Levels.currentLevel} was set up, not level 1 again.");
    }

    private static RunFigures PlayLevel(PilotedGame game)
    {
        game.RunUntil(() => game.Gameplay.state == SceneState.InGame, 10f, "The autopilot's start of the run");
        var parts = game.Parts;
        var limit = (int)(MaxRunSeconds / game.Host.FrameDelta);
        var frameMs = new double[limit];
        var pilotMs = new double[limit];
        var frames = 0;
        long bytes = 0;
        var quiet = 0;
        var scene = game.Host.Scene;
        while (game.Gameplay.state == SceneState.InGame && frames < limit)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Pilot.Update(scene);
            var decided = Stopwatch.GetTimestamp();
            game.Host.Frame();
            var done = Stopwatch.GetTimestamp();
            if (frames >= SettleFrames)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += allocated;
                if (allocated == 0) quiet++;
            }
            pilotMs[frames] = Stopwatch.GetElapsedTime(start, decided).TotalMilliseconds;
            frameMs[frames] = Stopwatch.GetElapsedTime(decided, done).TotalMilliseconds;
            frames++;
        }
        if (frames == limit) throw new InvalidOperationException($"The level did not end within {MaxRunSeconds} s of game time.");
        var times = frameMs.AsSpan(0, frames);
        var pilot = pilotMs.AsSpan(0, frames);
        times.Sort();
        pilot.Sort();
        var steady = Math.Max(1, frames - SettleFrames);
        return new RunFigures(parts, frames, times[frames / 2], times[(int)(frames * 0.95)], times[^1], pilot[frames / 2],
            bytes / (double)steady, quiet / (double)steady, game.Gameplay.state.ToString());
    }

    private sealed record RunFigures(int Parts, int Frames, double Median, double P95, double Max, double PilotMedian, double BytesPerFrame, double QuietShare, string End);
}
