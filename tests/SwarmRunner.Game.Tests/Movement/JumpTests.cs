/*
 * Checks that a jump gives the runner its upward push only while it is not floating. The first
 * test reads the velocity straight after the call, and the others step a run to see the height
 * that follows.
 */
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Movement;

[Collection(GameScenes.Name)]
public sealed class JumpTests
{
    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 0f)]
    public void Jump_DependingOnFloating_PushesUpOrIsRefused(bool floating, float expected)
    {
        using var game = new MovementGame();
        game.Collecter.isFloating = floating;

        ((ICharMovement)game.Movement).Jump();

        Assert.Equal(expected, game.Body.Velocity.Y, 4);
    }

    [Fact]
    public void Jump_DuringTheRun_RisesOffTheTrackAndFallsBack()
    {
        using var game = new MovementGame().Running();
        game.Steps.RunFrames(2);

        game.Movement.Jump();
        game.Steps.RunFrames(5);

        // A push of 15 less gravity over five steps of 0.02 s lifts the runner a little over 1
        // unit. It is back down after about 30 steps, well within the 60 that follow.
        Assert.True(game.Runner.Transform.Position.Y > 1f, $"the jump reached only {game.Runner.Transform.Position.Y}");
        Assert.Equal(8.25f, game.LocalVelocity.Z, 2);

        game.Steps.RunFrames(60);

        Assert.InRange(game.Runner.Transform.Position.Y, -0.05f, 0.1f);
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
    }

    [Fact]
    public void Jump_WhileFloating_IsRefused()
    {
        using var game = new MovementGame().Running();
        game.Collecter.isFloating = true;
        game.Steps.RunFrames(2);

        game.Movement.Jump();
        game.Steps.RunFrames(5);

        Assert.InRange(game.Runner.Transform.Position.Y, 0f, 0.02f);
    }
}
