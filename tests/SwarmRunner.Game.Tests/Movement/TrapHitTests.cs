/*
 * Checks what happens when a trap touches one of the runner's parts: whether the part is knocked
 * off, and whether the runner reacts with a sound, an animation and a camera shake. Tests place
 * traps on parts of a runner that Standing keeps still, step frames, and read the results from
 * RecordingCollecter, the camera's amplitude and the sound log. Standing and FinishLine also serve
 * TrapBodyTests.
 */
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Movement;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Movement;

[Collection(GameScenes.Name)]
public sealed class TrapHitTests
{
    [Fact]
    public void PartHit_BladeOnOnePart_KnocksItOffAndShakesTheCameraOnce()
    {
        using var game = Standing();
        var part = game.Part(1);
        var sounds = game.Steps.MarkSounds();
        var trap = game.AddTrap(part.Transform.Position);

        // Sixty frames outlast the shake by far, so a second one would be counted and the
        // amplitude below has had time to return to zero.
        var shakes = CountShakes(game, 60);

        Assert.Equal([part], game.Collecter.KilledParts);
        Assert.Equal(1, shakes);
        Assert.Equal(0f, game.MainVcam.AmplitudeGain);
        // isPlaying is separate from the gameplay state: it is false here while the state is still
        // InGame.
        Assert.False(game.Gameplay.isPlaying);
        Assert.Single(game.Steps.Played(MovementGame.GetHitClip, sounds));
        Assert.Equal(1, game.Collecter.Hits);
        // Either of the two hit animations will do.
        Assert.True(game.Animator.IsTriggerSet(RunnerTriggerNames.Hit1) || game.Animator.IsTriggerSet(RunnerTriggerNames.Hit2));
        // The hit sets the time to 0, and it stays there through the frames run, since this test
        // does not turn on areBallsArmor.
        Assert.Equal(0f, trap.lastHitTime);
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
    }

    [Fact]
    public void PartHit_Shake_LastsThreeTenthsOfASecond()
    {
        using var game = Standing();
        game.AddTrap(game.Part(1).Transform.Position);
        game.Steps.RunUntil(() => game.MainVcam.AmplitudeGain == 1f, "the camera shakes", 1f);
        var began = game.Scene.Clock.Time;

        game.Steps.RunUntil(() => game.MainVcam.AmplitudeGain == 0f, "the shake ends", 1f);

        // The end can only be seen when a frame has run, so one 0.02 s step is allowed on top of
        // ShakeTime, plus a millisecond for rounding.
        Assert.InRange(game.Scene.Clock.Time - began, Trap.ShakeTime - 0.001f, Trap.ShakeTime + 0.021f);
        Assert.False(game.Gameplay.isPlaying);
    }

    /// <summary>
    /// A shake lasts 0.3 seconds. A second hit after 0.1 or 0.2 falls within it and brings no new
    /// reaction, while one after 0.5 does; the part is lost in every case.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 2)]
    public void PartHit_TwoTraps_KnockBothPartsButReactOnceWithinTheShake(float apart, int reactions)
    {
        using var game = Standing();
        var sounds = game.Steps.MarkSounds();
        game.AddTrap(game.Part(0).Transform.Position);
        game.Steps.RunFor(apart);
        game.AddTrap(game.Part(2).Transform.Position);

        var shakes = CountShakes(game, 60);

        Assert.Equal([game.Part(0), game.Part(2)], game.Collecter.KilledParts);
        Assert.Equal(reactions, game.Steps.Played(MovementGame.GetHitClip, sounds).Count);
        Assert.Equal(reactions, game.Collecter.Hits);
        // The first shake began before the count started when the second trap came later.
        Assert.Equal(reactions - 1, shakes);
    }

    /// <summary>
    /// Floating protects the parts from both ordinary traps and bonus blocks, fever only from
    /// ordinary ones. A bonus block takes a part without any reaction, and lava does nothing to a
    /// single part.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool, bool> Immunities => new()
    {
        // trap kind, runner mode, floating, fever → part knocked off, hit reaction
        { "ordinary", "assembled", false, false, true, true },
        { "ordinary", "fever", false, true, false, false },
        { "ordinary", "floating", true, false, false, false },
        { "bonus block", "assembled", false, false, true, false },
        { "bonus block", "fever", false, true, true, false },
        { "bonus block", "floating", true, false, false, false },
        { "lava", "assembled", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Immunities))]
    public void PartHit_ByKindAndMode_KnocksOffAndReactsAsTheRulesSay(string kind, string mode, bool floating, bool fever, bool knocked, bool reacts)
    {
        using var game = Standing();
        game.Collecter.isFloating = floating;
        game.Collecter.isFever = fever;
        var sounds = game.Steps.MarkSounds();
        var part = game.Part(1);
        switch (kind)
        {
            case "bonus block":
                // Being a child of the finish line is what sets a bonus block apart; the trap is
                // otherwise added like an ordinary one.
                game.AddTrap(part.Transform.Position, parent: FinishLine(game));
                break;
            case "lava":
                game.AddTrap(part.Transform.Position, tag: MovementTags.Lava);
                break;
            default:
                game.AddTrap(part.Transform.Position);
                break;
        }

        var shakes = CountShakes(game, 30);

        var what = $"{kind} trap, {mode} runner";
        Assert.True(knocked == (game.Collecter.KilledParts.Count == 1), $"{what}: {game.Collecter.KilledParts.Count} parts knocked off");
        Assert.True((reacts ? 1 : 0) == shakes, $"{what}: {shakes} shakes");
        Assert.True(reacts == (game.Steps.Played(MovementGame.GetHitClip, sounds).Count == 1), $"{what}: hit sound");
        Assert.True(reacts == (game.Collecter.Hits == 1), $"{what}: hit passed to the body");
        // Lava that touches just a part does not drain either; that takes the main body.
        Assert.Empty(game.Collecter.Drains);
    }

    [Fact]
    public void PartHit_PartAlreadyInsideWhenTheTrapAppears_CountsOnce()
    {
        using var game = Standing();
        // The collecter untags the part but does not move it, so the two go on overlapping for the
        // rest of the frames, and a repeated report would add a second entry.
        game.AddTrap(game.Part(1).Transform.Position, size: 1f);

        game.Steps.RunFrames(20);

        Assert.Single(game.Collecter.KilledParts);
    }

    /// <summary>A run in progress with the runner standing still, so traps can be put around its parts.</summary>
    internal static MovementGame Standing()
    {
        var game = new MovementGame().Running();
        // The speed is zeroed before the frame is run, as a frame at the usual speed would carry
        // the runner on and away from the positions the traps are given.
        game.Movement.moveSpeed = 0f;
        game.Steps.RunFrames(1);
        return game;
    }

    /// <summary>
    /// The tag on the parent is what matters, so a trap must be added beneath this object to count
    /// as a bonus block. The game's world has to exist already.
    /// </summary>
    internal static SceneObject FinishLine(MovementGame game)
    {
        var line = game.Scene.CreateObject("Finish Line", game.Gameplay.world!);
        line.Tag = MovementTags.FinishLine;
        return line;
    }

    // Frames in which the camera started to shake.
    private static int CountShakes(MovementGame game, int frames)
    {
        var shakes = 0;
        // Only a rise from exactly zero counts. A shake already under way at the start is
        // therefore left out, and so is one prolonged without a pause.
        var was = game.MainVcam.AmplitudeGain;
        for (var i = 0; i < frames; i++)
        {
            game.Steps.RunFrames(1);
            var now = game.MainVcam.AmplitudeGain;
            if (now > 0f && was == 0f) shakes++;
            was = now;
        }
        return shakes;
    }
}
