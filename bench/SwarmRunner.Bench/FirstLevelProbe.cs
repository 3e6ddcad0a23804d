using System.Diagnostics;
using System.Globalization;
using SwarmRunner.Content.Scenes;
using SwarmRunner.Content.Settings;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Bench;

/// <summary>
/// The start-up suite's child process: the content built and the main scene loaded as the game does at start, then,
/// from the moment the main menu is ready, the autopilot's first level up to its end screen; prints each frame's time in
/// milliseconds, then the slowest frame of setting up the next level after the end screen's button, as "next N".
/// </summary>
internal static class FirstLevelProbe
{
    public const string Command = "--first-level-probe";

    private const int MaxFrames = 60 * 150;

    public static int Run()
    {
        using var game = new PilotedGame(SwarmSize.Normal, startLevel: null);
        game.RunUntil(() => MainScene.IsMenuReady(game.Host.Scene), 10f, "The main menu");
        var times = new List<double>();
        while (game.Gui.guiActiveState is not (UIState.SuccessLevel or UIState.FailLevel))
        {
            times.Add(TimedFrame(game));
            if (times.Count > MaxFrames) return 1;
        }
        var next = 0.0;
        for (var frames = 0; !MainScene.IsMenuReady(game.Host.Scene); frames++)
        {
            next = Math.Max(next, TimedFrame(game));
            if (frames > MaxFrames) return 1;
        }
        foreach (var ms in times) Console.WriteLine(Format(ms));
        Console.WriteLine("next " + Format(next));
        return 0;
    }

    private static double TimedFrame(PilotedGame game)
    {
        var start = Stopwatch.GetTimestamp();
        game.Frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static string Format(double ms) => ms.ToString("0.###", CultureInfo.InvariantCulture);
}
