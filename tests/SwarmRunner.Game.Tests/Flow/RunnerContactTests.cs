/*
 * Lets the real runner move into a finish line and an armour gate to check what contact does. Each
 * test starts a run through the menu, sets the runner on the track a short way before the target
 * and then only steps time, so the contact comes from the game's own movement and physics.
 */
using System.Numerics;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Movement;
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
        using var game = StartedRun();
        // The runner is moved before the sounds are marked, so only sounds played from here on are
        // counted.
        PlaceRunnerBefore(game, game.Scene.FindWithTag("FinishLine")!.Transform.Position, 8f);
        var mark = game.Steps.MarkSounds();

        game.Steps.RunUntil(() => game.Steps.Played(SfxNames.Bonuslevel, mark).Count > 0, "the runner crosses the finish line", maxSeconds: 3f);
        // Half a second more gives a repeated contact the chance to play the sound again, which
        // Single would catch.
        game.Steps.RunFor(0.5f);

        Assert.Single(game.Steps.Played(SfxNames.Bonuslevel, mark));
    }

    [Fact]
    public void ArmourGate_RunThroughWithAWholeBody_CostsPartsButNotTheRun()
    {
        using var game = StartedRun();
        var gate = game.Gameplay.world!.GetComponentsInChildren<Trap>().First(t => t.areBallsArmor);
        var body = game.Gameplay.collecter!;
        PlaceRunnerBefore(game, gate.Transform.Position, 6f);
        // Read before any frame runs towards the gate, as the comparison needs the untouched
        // count.
        var before = body.activePartCount;

        game.Steps.RunFor(1.6f);

        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        Assert.True(body.activePartCount < before, "The armour gate knocked no part off.");
    }

    private static MainGame StartedRun()
    {
        var game = new MainGame().Started();
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.MainMenu, "the main menu is ready", maxSeconds: 2f);
        game.Steps.Press(Middle);
        return game;
    }

    // Puts the runner on the track centre the given distance before the point nearest to target.
    private static void PlaceRunnerBefore(MainGame game, Vector3 target, float distance)
    {
        // Percent is a fraction of the track, so the distance is divided by the length: 8 units on
        // a track of 200 means stepping back 0.04. The small lift sets the runner just above the
        // surface.
        var track = game.Gameplay.movement!.splinePlatform;
        var at = track.Project(target).Percent - distance / track.Length;
        game.Runner!.Transform.Position = track.Evaluate(at).Position + new Vector3(0, 0.02f, 0);
    }
}
