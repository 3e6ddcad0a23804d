using SwarmRunner.Content.Scenes;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Content.Levels;

using Pilot = SwarmRunner.Game.Autopilot.Autopilot;

/// <summary>How a played level ended.</summary>
internal sealed record LevelRun(string Level, SceneState End, bool ReachedBonus, int PartsAtEnd, int SavedLevel, string? NextLevel, double GameSeconds);

/// <summary>
/// One level of the real game played by the autopilot from the first frame until the next level's menu is ready: the
/// record starts at <c>level</c>. With <c>letGoAfterStart</c> the pointer is lifted for good once the run has started,
/// and the autopilot comes back only for the end screen.
/// </summary>
internal static class LevelPlaythrough
{
    // Far more game time than a level takes.
    private const float MaxSeconds = 150f;

    public static LevelRun Play(int level, bool letGoAfterStart = false, IKeyValueStore? store = null, MainSceneSettings? settings = null, int seed = 0)
    {
        store ??= new MemoryKeyValueStore();
        using var game = new LevelGame(store, (settings ?? new MainSceneSettings()) with { StartLevel = level }, seed);
        var pilot = new Pilot();
        game.Scene.Input = pilot;
        var name = game.Gameplay.world!.Name;
        var end = SceneState.InGame;
        var reachedBonus = false;
        var partsAtEnd = -1;
        for (var frame = 0; frame < MaxSeconds * 60f; frame++)
        {
            var state = game.Gameplay.state;
            if (state == SceneState.InGame && letGoAfterStart) game.Scene.Input = NoInput.Instance;
            if (state is SceneState.DeadStage or SceneState.WinStage)
            {
                game.Scene.Input = pilot;
                end = state;
                if (partsAtEnd < 0) partsAtEnd = game.Gameplay.collecter!.activePartCount;
            }
            reachedBonus |= game.Gameplay.isBonusStageActive;
            if (partsAtEnd >= 0 && state == SceneState.MainMenu && game.Gui.guiActiveState == UIState.MainMenu && game.Gameplay.world is not null) break;
            pilot.Update(game.Scene);
            game.Steps.Host.Frame();
        }
        return new LevelRun(name, end, reachedBonus, partsAtEnd, game.Store.GetInt("level", 1), game.Gameplay.world?.Name, game.Scene.Clock.TimePrecise);
    }
}
