using System.Globalization;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Content.Scenes;

namespace SwarmRunner.Game.Tests.Autopilot;

using Pilot = SwarmRunner.Game.Autopilot.Autopilot;

/// <summary>
/// The real game on the real content, played by an <see cref="Pilot"/> from the first frame until the level after
/// the first one played has been set up and its menu is ready. With <c>letGoAfterStart</c>, the pointer is lifted
/// for good as soon as the run has started and the autopilot only comes back for the end screen.
/// </summary>
internal static class Playthrough
{
    // Far more game time than a level takes.
    private const float MaxSeconds = 150f;

    public static PlaythroughResult Play(int seed, bool letGoAfterStart = false)
    {
        var store = new MemoryKeyValueStore();
        using var game = new MainGame(store, seed).Started();
        var pilot = new Pilot();
        game.Scene.Input = pilot;
        var host = game.Steps.Host;
        var frames = 0;
        var reachedBonus = false;
        var runCoins = -1;
        var partsAtEnd = -1;
        var multiplier = 1f;
        var endState = SceneState.InGame;
        var firstLevel = game.Gameplay.world!.Name;
        for (; frames < MaxSeconds * 60f; frames++)
        {
            var state = game.Gameplay.state;
            if (state == SceneState.InGame && letGoAfterStart) game.Scene.Input = NoInput.Instance;
            if (state is SceneState.DeadStage or SceneState.WinStage)
            {
                game.Scene.Input = pilot;
                endState = state;
                // The run's coins are final once it has ended; the end screen banks them.
                runCoins = game.Gameplay.numCoins;
                if (partsAtEnd < 0) partsAtEnd = game.Gameplay.collecter!.activePartCount;
                if (game.Gui.guiActiveState == UIState.SuccessLevel) multiplier = ShownMultiplier(game);
            }
            reachedBonus |= game.Gameplay.isBonusStageActive;
            if (runCoins >= 0 && state == SceneState.MainMenu && game.Gui.guiActiveState == UIState.MainMenu && game.Gameplay.world is not null) break;
            pilot.Update(game.Scene);
            host.Frame();
        }
        return new PlaythroughResult(firstLevel, endState, reachedBonus, runCoins, partsAtEnd, multiplier, store.GetInt("coin", 0),
            store.GetInt("level", 1), game.Gameplay.world?.Name, frames, game.Scene.Clock.TimePrecise, pilot.FloatsThrough, pilot.Regrips,
            [.. game.Analytics.Events]);
    }

    private static float ShownMultiplier(MainGame game)
    {
        var label = game.Gui.Owner.GetComponentsInChildren<TextLabel>(includeInactive: true)
            .Single(l => l.Owner.Name == "MultiplierAmountText");
        return float.Parse(label.Text.TrimEnd('x'), CultureInfo.CurrentCulture);
    }
}
