using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using SwarmRunner.Content.Scenes;
using SwarmRunner.Content.Settings;
using SwarmRunner.Desktop.Hosting;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Bench;

/// <summary>
/// The start-up suite's child process, run under the game's own runtime configuration: the game's JIT warm-up started
/// as the desktop starts it, the content built and the main scene loaded as the game does at start, then, from the
/// moment the main menu is ready, the autopilot's first level up to its end screen. Frames run as the desktop's do, in
/// real time: each is given the time since the one before (a nominal sixtieth of a second for the first) and they come
/// at most 60 a second, as under vsync. The runtime moves hot code on to optimised code by the clock and the game's
/// first frames are long, so a level run in a few seconds of fixed steps would keep slow code a player never meets.
/// Prints each frame's time and the time the JIT compiled on this thread during it, in milliseconds, then the slowest
/// frame of setting up the next level after the end screen's button, as "next N".
/// </summary>
internal static class FirstLevelProbe
{
    public const string Command = "--first-level-probe";

    private const int MaxFrames = 60 * 150;
    private const double FramesPerSecond = 60;

    public static int Run()
    {
        StartupWarmup.Start();
        using var game = new PilotedGame(SwarmSize.Normal, startLevel: null);
        var clock = new FrameClock();
        for (var count = 0; !MainScene.IsMenuReady(game.Host.Scene); count++)
        {
            clock.TimedFrame(game);
            if (count > MaxFrames) return 1;
        }
        var frames = new List<(double Ms, double JitMs)>();
        while (game.Gui.guiActiveState is not (UIState.SuccessLevel or UIState.FailLevel))
        {
            frames.Add(clock.TimedFrame(game));
            if (frames.Count > MaxFrames) return 1;
        }
        var next = 0.0;
        for (var count = 0; !MainScene.IsMenuReady(game.Host.Scene); count++)
        {
            next = Math.Max(next, clock.TimedFrame(game).Ms);
            if (count > MaxFrames) return 1;
        }
        foreach (var (ms, jit) in frames) Console.WriteLine($"{Format(ms)} {Format(jit)}");
        Console.WriteLine("next " + Format(next));
        return 0;
    }

    private static string Format(double ms) => ms.ToString("0.###", CultureInfo.InvariantCulture);

    // Gives each frame the real time since the one before, as the desktop does, and keeps them at most 60 a second.
    private sealed class FrameClock
    {
        private long _last;

        // Runs one frame and waits out the rest of its sixtieth of a second; a frame that overruns is followed at once.
        public (double Ms, double JitMs) TimedFrame(PilotedGame game)
        {
            var jit = JitInfo.GetCompilationTime(currentThread: true);
            var start = Stopwatch.GetTimestamp();
            game.Host.FrameDelta = _last == 0 ? (float)(1 / FramesPerSecond) : (float)Stopwatch.GetElapsedTime(_last, start).TotalSeconds;
            _last = start;
            game.Frame();
            var elapsed = Stopwatch.GetElapsedTime(start);
            var jitMs = (JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds;
            var rest = TimeSpan.FromSeconds(1 / FramesPerSecond) - elapsed;
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);
            return (elapsed.TotalMilliseconds, jitMs);
        }
    }
}
