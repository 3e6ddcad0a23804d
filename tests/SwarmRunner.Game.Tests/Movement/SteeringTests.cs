/*
 * Covers how pointer drags become sideways speed and model turn, how the track edge limits the
 * runner, and how moveSpeed sets the forward speed. A test builds a MovementGame, starts the run
 * either with Running() or by pressing while the main menu is shown, then steps frames and reads
 * the velocity, the side offset or the yaw. Side offsets and local velocities are relative to the
 * track, which lets the same numbers hold for different headings.
 */
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Movement;

[Collection(GameScenes.Name)]
public sealed class SteeringTests
{
    private static readonly Vector2 Centre = new(MovementGame.CanvasWidth / 2f, 400f);

    /// <summary>
    /// The speed is 220 times the share of the canvas width dragged in the frame, capped at 12
    /// either way. So 24 of 480 pixels is 0.05 and gives 11, 48 of 480 would give 22 and is cut to
    /// 12, and 48 of 960 gives 11 again.
    /// </summary>
    [Theory]
    [InlineData(480, 4.8f, 2.2f)]
    [InlineData(480, 24f, 11f)]
    [InlineData(480, -24f, -11f)]
    [InlineData(480, 48f, 12f)]
    [InlineData(480, 480f, 12f)]
    [InlineData(480, -480f, -12f)]
    [InlineData(960, 48f, 11f)]
    [InlineData(960, 24f, 5.5f)]
    [InlineData(240, 12f, 11f)]
    public void Drag_OneFrame_SetsSidewaysSpeedByShareOfCanvasWidth(int canvasWidth, float dragPixels, float expected)
    {
        using var game = new MovementGame(canvasWidth: canvasWidth);
        var centre = new Vector2(canvasWidth / 2f, 400f);
        // With the main menu shown, the press below both starts the run and begins the drag.
        game.Gui.guiActiveState = UIState.MainMenu;

        game.Steps.Press(centre).DragTo(centre + new Vector2(dragPixels, 0f), 1).RunFrames(1);

        Assert.Equal(expected, game.LocalVelocity.X, 3);
        Assert.Equal(8.25f, game.LocalVelocity.Z, 3);
    }

    [Theory]
    [InlineData(480)]
    [InlineData(960)]
    public void Drag_WholeCanvasWidthInTenFrames_MovesTwelveUnitsASecondForTenSteps(int canvasWidth)
    {
        using var game = new MovementGame(canvasWidth: canvasWidth);
        game.Gui.guiActiveState = UIState.MainMenu;
        // Starting at -1.5, the 2.4 units of travel end at 0.9, so the runner stays within the
        // edge radius of 2 and no pull-back disturbs the sum.
        game.PlaceRunner(0, side: -1.5f);
        var left = new Vector2(0f, 400f);

        game.Steps.Press(left).DragTo(left + new Vector2(canvasWidth, 0f), 10).RunFrames(5);

        // A tenth of the width per frame is a steering input of 1: 22 capped to 12 units a second, for ten 0.02 s steps.
        Assert.Equal(-1.5f + 2.4f, game.Side, 3);
    }

    [Fact]
    public void Drag_PointerHeldStill_StopsSidewaysAndReleaseZeroesTracking()
    {
        using var game = new MovementGame();
        game.Gui.guiActiveState = UIState.MainMenu;

        game.Steps.Press(Centre).DragTo(Centre + new Vector2(24f, 0f), 1).RunFrames(3);
        Assert.True(game.Movement.isTouching);
        Assert.Equal(0f, game.LocalVelocity.X, 3);

        // The drag back to the centre gives a fresh steering input just before the release, so a
        // sideways speed of zero shows that letting go drops it.
        game.Steps.DragTo(Centre, 1).Release().RunFrames(1);

        Assert.False(game.Movement.isTouching);
        Assert.Equal(Vector2.Zero, game.Movement.touchPosition);
        Assert.Equal(Vector2.Zero, game.Movement.touchStartPosition);
        Assert.Equal(0f, game.LocalVelocity.X, 3);
    }

    [Fact]
    public void Drag_WhileReleased_DoesNotSteer()
    {
        using var game = new MovementGame().Running();
        // The pointer moves without being pressed; the same distance in a pressed drag would
        // steer.
        game.Host.Input.Move(Centre + new Vector2(48f, 0f));

        game.Steps.RunFrames(3);

        Assert.False(game.Movement.isTouching);
        Assert.Equal(0f, game.LocalVelocity.X, 3);
    }

    /// <summary>
    /// Pairs each heading with both sides of the track, so a mix-up of world axes or of signs shows
    /// up. The text only names the case in a failure message.
    /// </summary>
    public static TheoryData<string, Vector3, float> Headings()
    {
        var data = new TheoryData<string, Vector3, float>();
        foreach (var side in new[] { 2.5f, -2.5f })
        {
            data.Add("ahead along +z", Vector3.UnitZ, side);
            data.Add("back along -z", -Vector3.UnitZ, side);
            data.Add("across along +x", Vector3.UnitX, side);
            data.Add("across along -x", -Vector3.UnitX, side);
            data.Add("diagonal", new Vector3(1f, 0f, 1f), side);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Headings))]
    public void Edge_BeyondRadius_PullsBackATenthOfTheWayEachStep(string heading, Vector3 direction, float side)
    {
        using var game = new MovementGame(Tracks.Along(direction)).Running();
        game.PlaceRunner(0.1, side);

        // One step takes off a tenth of the excess over the radius of 2: from 2.5 the excess of
        // 0.5 shrinks by 0.05, leaving 2.45.
        game.Steps.RunFrames(1);
        Assert.True(MathF.Abs(game.Side - MathF.Sign(side) * 2.45f) < 1e-3f, $"{heading}: {game.Side} after one step");

        // After 61 steps in all the excess is 0.5 times 0.9 to the 61st, about 0.0008, which is
        // just inside the tolerance; far fewer frames would fail.
        game.Steps.RunFrames(60);
        Assert.True(MathF.Abs(game.Side - MathF.Sign(side) * 2f) < 1e-3f, $"{heading}: {game.Side} after a while");
    }

    /// <summary>
    /// A runner exactly on the radius of 2 counts as within it and is not pulled.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    [InlineData(1.2f)]
    public void Edge_WithinRadius_LeavesTheRunnerWhereItIs(float side)
    {
        using var game = new MovementGame().Running();
        game.PlaceRunner(0.1, side);

        game.Steps.RunFrames(10);

        Assert.Equal(side, game.Side, 4);
    }

    [Theory]
    [InlineData(2.5f, 24f, 0f)]
    [InlineData(2.5f, -24f, -11f)]
    [InlineData(-2.5f, -24f, 0f)]
    [InlineData(-2.5f, 24f, 11f)]
    public void Edge_BeyondRadius_IgnoresSteeringOutwardButNotInward(float side, float dragPixels, float expected)
    {
        using var game = new MovementGame();
        game.Gui.guiActiveState = UIState.MainMenu;
        // The press comes before the placing because it starts the run; the drag then begins with
        // the runner already beyond the edge.
        game.Steps.Press(Centre);
        game.PlaceRunner(0.1, side);

        game.Steps.DragTo(Centre + new Vector2(dragPixels, 0f), 1).RunFrames(1);

        Assert.Equal(expected, game.LocalVelocity.X, 3);
    }

    /// <summary>
    /// The model turns against the sign of the drag by 850 degrees times the share of the width per
    /// frame, limited to 20. A share of 0.02 gives -17, while 0.05 would give -42.5 and stops at
    /// -20.
    /// </summary>
    [Theory]
    [InlineData(0.01f, -8.5f)]
    [InlineData(-0.01f, 8.5f)]
    [InlineData(0.02f, -17f)]
    [InlineData(0.05f, -20f)]
    [InlineData(-0.2f, 20f)]
    public void ModelTurn_SteadyDrag_SettlesOnTheTurnAndBackAfterRelease(float shareOfWidthPerFrame, float expectedYaw)
    {
        using var game = new MovementGame();
        game.Gui.guiActiveState = UIState.MainMenu;
        var start = new Vector2(MovementGame.CanvasWidth / 2f, 400f);
        var perFrame = shareOfWidthPerFrame * MovementGame.CanvasWidth;

        // Forty equal moves hold the input steady long enough for the smoothed turn to settle to
        // two decimals; the release below gets as many frames to return.
        game.Steps.Press(start).DragTo(start + new Vector2(perFrame * 40f, 0f), 40);

        Assert.Equal(expectedYaw, SignedYaw(game), 2);

        game.Steps.Release().RunFrames(40);

        Assert.Equal(0f, SignedYaw(game), 2);
    }

    /// <summary>
    /// moveSpeed works as a floor: 12 is kept, while 3 and even the backward -5 are raised to 8.25.
    /// </summary>
    [Theory]
    [InlineData(12f, 12f)]
    [InlineData(3f, 8.25f)]
    [InlineData(-5f, 8.25f)]
    [InlineData(8.25f, 8.25f)]
    public void Forward_RunnerSpeed_IsKeptWhenFasterAndRaisedToMoveSpeedWhenSlower(float speed, float expected)
    {
        using var game = new MovementGame().Running();
        game.Body.Velocity = new Vector3(0f, 0f, speed);

        game.Steps.RunFrames(1);

        Assert.Equal(expected, game.LocalVelocity.Z, 3);
    }

    [Fact]
    public void Forward_MoveSpeedRewritten_RunsAtTheNewSpeedAndTurnsWithTheTrack()
    {
        using var game = new MovementGame(Tracks.Along(-Vector3.UnitX)).Running();
        ((ICharMovement)game.Movement).moveSpeed = 17f;

        game.Steps.RunFrames(3);

        // The track heads along -x, so a forward speed of 17 reads as -17 on the world X axis, and
        // the heading is 270 degrees.
        Assert.Equal(-17f, game.Body.Velocity.X, 3);
        Assert.Equal(0f, game.Body.Velocity.Z, 3);
        Assert.Equal(270f, game.Movement.rotation, 2);
    }

    private static float SignedYaw(MovementGame game)
    {
        // Angles above 180 are brought below zero, so 351.5 reads as -8.5 and can be compared with
        // the signed turn expected.
        var yaw = EulerAngles.FromQuaternion(game.Movement.realChar.Transform.LocalRotation).Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }
}
