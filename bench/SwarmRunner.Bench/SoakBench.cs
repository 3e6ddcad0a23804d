using System.Diagnostics;
using SwarmRunner.Content.Settings;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Bench;

/// <summary>
/// Levels 1 to 100 in a row in one game, headless, played by the autopilot; every seventh run the pointer is let go
/// for good, so the run is lost and its level played again. After each run, once the next level stands ready on the
/// main menu, it prints the managed heap after a full collection, the resident memory, the scene's objects, the
/// physics bodies, the run's median frame time and the bytes it allocated per frame (the last for reading only: a long
/// game shows there what steady running allocates once every pool has grown). It fails (exit status 1) on any exception, or when a figure taken
/// after level 100 exceeds the one after level 10 by more than its margin: both moments show the same level template,
/// so objects and bodies must match closely.
/// </summary>
public sealed class SoakBench : IBenchSuite
{
    private const int LastLevel = 100;
    private const int BaseLevel = 10;
    private const int LosingRun = 7;
    private const float MaxRunSeconds = 150f;

    private static readonly Figure[] Figures =
    [
        new("heap_mb", "MB", 0.10, 1.0),
        new("rss_mb", "MB", 0.10, 8.0),
        new("objects", "objects", 0.02, 0),
        new("bodies", "bodies", 0.02, 0),
        new("frame_ms", "ms", 0.25, 0.02),
    ];

    public string Name => "soak";

    public string Description => "levels 1 to 100 in a row with the autopilot (every 7th run let go): heap, RSS, objects, bodies and frame time must not grow from level 10 to 100";

    public void Run(BenchReport report)
    {
        try
        {
            Soak(report);
        }
        catch (Exception e)
        {
            report.Fail($"the soak stopped on an exception: {e}");
        }
    }

    private static void Soak(BenchReport report)
    {
        report.Columns("run", "level", "result", "frames", "heap MB", "rss MB", "objects", "bodies", "frame ms", "B/frame");
        using var game = new PilotedGame(SwarmSize.Normal, seed: 3);
        var process = Process.GetCurrentProcess();
        double[]? atBase = null;
        double[]? atLast = null;
        var wins = 0;
        var losses = 0;
        var times = new double[(int)(MaxRunSeconds / game.Host.FrameDelta)];
        game.RunUntil(() => game.MenuReady, 10f, "The first main menu");
        for (var run = 1; game.Levels.currentLevel <= LastLevel; run++)
        {
            var level = game.Levels.currentLevel;
            game.LetGo = run % LosingRun == 0;
            var (frames, median, bytes) = PlayRun(game, times);
            game.LetGo = false;
            var won = game.Gameplay.state == SceneState.WinStage;
            if (won) wins++;
            else losses++;
            game.RunUntil(() => game.MenuReady && game.Levels.currentLevel != level || game.MenuReady && !won, 30f, "The next level's main menu");
            if (won != (game.Levels.currentLevel == level + 1))
                throw new InvalidOperationException($"Run {run} on level {level} ended {(won ? "won" : "lost")} but the next level is {game.Levels.currentLevel}.");

            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            process.Refresh();
            double[] figures =
            [
                GC.GetTotalMemory(forceFullCollection: true) / 1048576.0,
                process.WorkingSet64 / 1048576.0,
                game.Host.Scene.Objects.Count,
                game.Host.Scene.Physics.BodyCount,
                median,
            ];
            var perFrame = (double)bytes / frames;
            report.Row(run, level, won ? "won" : "lost", frames, figures[0], figures[1], figures[2], figures[3], figures[4], perFrame);
            if (won && level is BaseLevel or LastLevel) report.Result("bytes_per_frame", perFrame, "B", ("level", level));
            if (won && level == BaseLevel) atBase = figures;
            if (won && level == LastLevel) atLast = figures;
        }
        report.PrintTable();
        report.Result("wins", wins, "runs");
        report.Result("losses", losses, "runs");
        if (atBase is null || atLast is null)
        {
            report.Fail($"levels {BaseLevel} and {LastLevel} were not both won");
            return;
        }
        for (var i = 0; i < Figures.Length; i++)
        {
            var figure = Figures[i];
            report.Result(figure.Name, atBase[i], figure.Unit, ("level", BaseLevel));
            report.Result(figure.Name, atLast[i], figure.Unit, ("level", LastLevel));
            var allowed = atBase[i] * (1 + figure.Share) + figure.Slack;
            if (atLast[i] > allowed)
                report.Fail($"{figure.Name} grew from {atBase[i]:0.###} after level {BaseLevel} to {atLast[i]:0.###} after level {LastLevel}, past the {figure.Share:P0} + {figure.Slack} allowed");
        }
    }

    // Plays from the menu to the end of the run; the frame count, the median frame time and the bytes allocated.
    private static (int Frames, double MedianMs, long Bytes) PlayRun(PilotedGame game, double[] times)
    {
        game.RunUntil(() => game.Gameplay.state == SceneState.InGame, 10f, "The autopilot's start of the run");
        var frames = 0;
        long bytes = 0;
        while (game.Gameplay.state == SceneState.InGame)
        {
            if (frames == times.Length) throw new InvalidOperationException($"A run lasted more than {MaxRunSeconds} s of game time.");
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Frame();
            times[frames++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        var run = times.AsSpan(0, frames);
        run.Sort();
        return (frames, run[frames / 2], bytes);
    }

    // A figure may exceed its value after the base level by a share of it plus a slack, in its unit.
    private sealed record Figure(string Name, string Unit, double Share, double Slack);
}
