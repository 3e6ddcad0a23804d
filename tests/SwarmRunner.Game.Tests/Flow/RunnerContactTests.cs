using System.Numerics;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Content.Scenes;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Flow;

[Collection(GameScenes.Name)]
public sealed class RunnerContactTests
{
    private static readonly Vector2 Middle = new(240f, 420f);

    [Fact]
    public void FinishLine_CrossedByTheRealRunner_ActsOnce()
    {
        using var game = new MainGame().Started();
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.MainMenu, "the main menu is ready", maxSeconds: 2f);
        game.Steps.Press(Middle);
        var track = game.Gameplay.movement!.splinePlatform;
        var finish = game.Scene.FindWithTag("FinishLine")!.Transform.Position;
        var before = track.Project(finish).Percent - 8.0 / track.Length;
        game.Runner!.Transform.Position = track.Evaluate(before).Position + new Vector3(0, 0.02f, 0);
        var mark = game.Steps.MarkSounds();

        game.Steps.RunUntil(() => game.Steps.Played(SfxNames.Bonuslevel, mark).Count > 0, "the runner crosses the finish line", maxSeconds: 3f);
        game.Steps.RunFor(0.5f);

        Assert.Single(game.Steps.Played(SfxNames.Bonuslevel, mark));
    }
}
