/*
 * Checks when the runner falls, where it lands and how falling too far ends the run. Each case
 * starts a run in a MovementGame, steps it frame by frame and reads the vertical velocity or the
 * game state. Since a frame is one physics step, the expected speeds are simply the number of
 * steps times the gravity.
 */
using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Movement;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Movement;

[Collection(GameScenes.Name)]
public sealed class FallingTests
{
    public static TheoryData<string, bool, string?, bool, float> Grounds => new()
    {
        // What lies under the runner's feet: the track's own colliders, or a box with a tag, solid or a trigger.
        { "the track", true, null, false, 0f },
        { "nothing", false, null, false, -2f },
        { "a solid box that is not track", false, "Untagged", false, -2f },
        { "a pickup's trigger", false, "Coin", true, -2f },
        { "a solid box tagged as track", false, GameTags.Platform, false, 0f },
    };

    /// <summary>
    /// The tag and solidity of what lies below decide the result, not mere contact: only solid
    /// ground tagged as platform keeps the speed at 0. Elsewhere two steps of default gravity add
    /// up to -2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grounds))]
    public void Fall_WithoutPlatformUnderFeet_AddsGravityEveryStep(string ground, bool track, string? boxTag, bool trigger, float expected)
    {
        using var game = new MovementGame(track ? Tracks.Straight : Tracks.GroundFrom(0.5)).Running();
        if (boxTag is not null)
        {
            // Its top 0.06 below the feet: within the 0.1 the runner looks down, out of reach of two steps of falling.
            var box = game.Scene.CreateObject("Box", game.Gameplay.world!);
            box.Tag = boxTag;
            box.Transform.Position = game.Runner.Transform.Position + new Vector3(0f, -0.56f, 0f);
            var collider = box.AddComponent<BoxCollider>();
            collider.Size = new Vector3(4f, 1f, 4f);
            collider.IsTrigger = trigger;
        }

        game.Steps.RunFrames(2);

        Assert.True(MathF.Abs(expected - game.LocalVelocity.Y) < 1e-3f, $"over {ground}: {game.LocalVelocity.Y}, expected {expected}");
    }

    /// <summary>
    /// Gravity is taken off once per step and is not scaled by the frame time, so 2.5 over three
    /// steps gives -7.5.
    /// </summary>
    [Theory]
    [InlineData(1f, -3f)]
    [InlineData(2.5f, -7.5f)]
    [InlineData(0f, 0f)]
    public void Fall_Gravity_IsTheChangePerStep(float gravity, float expected)
    {
        using var game = new MovementGame(Tracks.GroundFrom(0.5)).Running();
        game.Movement.gravity = gravity;

        game.Steps.RunFrames(3);

        Assert.Equal(expected, game.LocalVelocity.Y, 3);
    }

    /// <summary>
    /// The limit itself is survived: the runner dies only when strictly below -150.
    /// </summary>
    [Theory]
    [InlineData(-149f, false)]
    [InlineData(-150f, false)]
    [InlineData(-150.01f, true)]
    [InlineData(-400f, true)]
    public void Die_BelowDeathHeight_EndsTheRun(float height, bool dies)
    {
        using var game = new MovementGame(Tracks.GroundFrom(0.5)).Running();
        // Without gravity the runner stays at the height under test; otherwise the -150 row would
        // sink past the limit within these three steps.
        game.Movement.gravity = 0f;
        game.Runner.Transform.Position = new Vector3(0f, height, 1f);

        game.Steps.RunFrames(3);

        Assert.Equal(dies ? SceneState.DeadStage : SceneState.InGame, game.Gameplay.state);
    }

    [Fact]
    public void Fall_IntoAGap_DiesInTheFirstStepThatStartsBelowDeathHeight()
    {
        using var game = new MovementGame(Tracks.GroundFrom(0.5)).Running();

        while (game.Gameplay.state == SceneState.InGame)
        {
            // Scene time bounds the loop, so a runner that stops falling fails the test instead of
            // hanging it.
            Assert.True(game.Scene.Clock.Time < 10f, "the runner never fell far enough");
            // The height is read before the step because the death check sees where the step
            // starts: the step that carries the runner across the limit still leaves it in the
            // game, and the next one ends the run.
            var below = game.Runner.Transform.Position.Y < CharMovement.DeathHeight;
            game.Steps.RunFrames(1);
            Assert.Equal(below ? SceneState.DeadStage : SceneState.InGame, game.Gameplay.state);
        }
    }

    [Fact]
    public void Fall_OntoTheTrack_LandsAndRunsOn()
    {
        using var game = new MovementGame().Running();
        // Falling 3 units at one more unit of speed per step takes about 17 steps, so the 50 below
        // leave time to land and run on.
        game.PlaceRunner(0.05, height: 3f);

        game.Steps.RunFrames(50);

        Assert.InRange(game.Runner.Transform.Position.Y, -0.05f, 0.1f);
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        Assert.Equal(8.25f, game.LocalVelocity.Z, 2);
    }
}
