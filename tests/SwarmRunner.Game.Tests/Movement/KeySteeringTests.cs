/*
 * Checks that steering keys act as a pointer drag of a fixed speed and hold the body together as a
 * touch does. Keys are held on the headless host's input, frames are run, and the results are read
 * from the runner's velocity, its side offset and the collector's last floating request.
 * SidewaysSpeed supplies the expected speed for a drag of so many pixels per frame.
 */
using System.Numerics;
using SwarmRunner.Engine.Input;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Movement;

[Collection(GameScenes.Name)]
public sealed class KeySteeringTests
{
    // MovementGame's frames last one 0.02 s physics step.
    private const float FrameSeconds = 0.02f;

    private static readonly Vector2 Centre = new(MovementGame.CanvasWidth / 2f, 400f);

    [Theory]
    [InlineData(Key.Right, 1, 0.1f)]
    [InlineData(Key.Right, 1, 0.3f)]
    [InlineData(Key.D, 1, 0.2f)]
    [InlineData(Key.Left, -1, 0.3f)]
    [InlineData(Key.A, -1, 0.2f)]
    public void SteeringKey_HeldForSomeSeconds_MovesTheRunnerLikeADragOfTheSameDistanceOverThem(Key key, int direction, float seconds)
    {
        // Rounding keeps a quotient that lands just under a whole number from losing a frame in
        // the cast.
        var frames = (int)MathF.Round(seconds / FrameSeconds);
        // Starting on the far side from the steering direction leaves the runner room to cross the
        // track.
        var start = -1.5f * direction;

        using var dragged = new MovementGame().Running();
        dragged.PlaceRunner(0.05, side: start);
        var distance = direction * dragged.Movement.keyDragSpeed * seconds;
        dragged.Steps.Press(Centre).DragTo(Centre + new Vector2(distance, 0f), frames);

        using var keyed = new MovementGame().Running();
        keyed.PlaceRunner(0.05, side: start);
        // Space holds without steering, so this frame matches the pointer's press before its drag.
        // Both games must run equally many frames for their Z positions to agree.
        keyed.Host.Input.HoldKey(Key.Space);
        keyed.Steps.RunFrames(1);
        keyed.Host.Input.HoldKey(key);
        keyed.Steps.RunFrames(frames);

        Assert.Equal(dragged.Side, keyed.Side, 4);
        Assert.Equal(dragged.Runner.Transform.Position.Z, keyed.Runner.Transform.Position.Z, 4);
        Assert.Equal(dragged.LocalVelocity.X, keyed.LocalVelocity.X, 4);
        // Each frame's drag steers the next physics step, so the last frame's is still to come.
        var sideways = SidewaysSpeed(keyed.Movement.keyDragSpeed * FrameSeconds, MovementGame.CanvasWidth);
        Assert.Equal(direction * sideways, keyed.LocalVelocity.X, 3);
        // Held to the right for 0.3 s, 14 of the 15 frames have moved the runner: -1.5 + 9.6 * 14
        // * 0.02 is about 1.19.
        Assert.Equal(start + direction * sideways * (frames - 1) * FrameSeconds, keyed.Side, 2);
    }

    /// <summary>
    /// Steering divides the dragged pixels by the canvas width, so a key's pixels must grow with
    /// the canvas for the speed to stay the same.
    /// </summary>
    [Theory]
    [InlineData(240)]
    [InlineData(480)]
    [InlineData(960)]
    public void SteeringKey_SteersAtTheSameSpeedOnAnyCanvasWidth(int canvasWidth)
    {
        using var game = new MovementGame(canvasWidth: canvasWidth).Running();
        game.PlaceRunner(0.05, side: -1.5f);

        game.Host.Input.HoldKey(Key.Right);
        game.Steps.RunFrames(5);

        // Two thirds of maxSteerSpeed at 60 frames a second is 8; these frames are 50 a second, so each drags 6/5 as far.
        Assert.Equal(8f * 60f / 50f, game.LocalVelocity.X, 3);
    }

    [Fact]
    public void KeyDragSpeed_AtTheGamesFrameRate_SteersAtTwoThirdsOfTheCap()
    {
        using var game = new MovementGame();
        var movement = game.Movement;

        var perFrame = movement.keyDragSpeed / 60f;

        Assert.Equal(2f / 3f * movement.maxSteerSpeed, SidewaysSpeed(perFrame, MovementGame.CanvasWidth), 3);
        // Doubling steerSpeed must halve keyDragSpeed at once, with no frame run in between, so
        // that the product stays at two thirds of the cap. The formula is written out here because
        // SidewaysSpeed has 22 built in.
        movement.steerSpeed = 44f;
        Assert.Equal(2f / 3f * movement.maxSteerSpeed, movement.steerSpeed * (movement.keyDragSpeed / 60f) * 10f / MovementGame.CanvasWidth, 3);
    }

    /// <summary>
    /// Opposite keys sum to no drag, but holding is decided by the keys being down and not by the
    /// sum, so the body still counts as touched.
    /// </summary>
    [Fact]
    public void BothSteeringKeys_CancelOut_ButStillHoldTheBody()
    {
        using var game = new MovementGame().Running();
        game.Host.Input.HoldKey(Key.Left);
        game.Host.Input.HoldKey(Key.Right);

        game.Steps.RunFrames(4);

        Assert.Equal(0f, game.LocalVelocity.X, 4);
        Assert.True(game.Movement.isTouching);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Up)]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    public void HoldKey_KeepsTheBodyTogether_AndReleasingItLetsItFloat(Key key)
    {
        using var game = new MovementGame().Running();
        // These frames let the movement make its first floating requests, so that there is a last
        // one to read. With nothing held, it asks to float.
        game.Steps.RunFrames(2);
        Assert.True(game.Collecter.FloatingRequests[^1]);

        game.Host.Input.HoldKey(key);
        game.Steps.RunFrames(3);
        Assert.False(game.Collecter.FloatingRequests[^1]);
        Assert.True(game.Movement.isTouching);

        game.Host.Input.ReleaseKey(key);
        game.Steps.RunFrames(2);
        Assert.True(game.Collecter.FloatingRequests[^1]);
        Assert.False(game.Movement.isTouching);
    }

    [Fact]
    public void OtherKeys_NeitherHoldNorSteer()
    {
        using var game = new MovementGame().Running();
        game.Host.Input.HoldKey(Key.Enter);
        game.Host.Input.HoldKey(Key.Down);
        game.Host.Input.HoldKey(Key.M);

        game.Steps.RunFrames(3);

        Assert.False(game.Movement.isTouching);
        Assert.True(game.Collecter.FloatingRequests[^1]);
        Assert.Equal(0f, game.LocalVelocity.X, 4);
    }

    [Fact]
    public void PointerAndKeys_SteerTogether_AndAKeyHoldsPastThePointersRelease()
    {
        using var game = new MovementGame().Running();
        game.PlaceRunner(0.05, side: -1.5f);
        game.Host.Input.HoldKey(Key.Right);
        // The drag covers 12 pixels in 3 frames, which adds 4 pixels per frame to what the key
        // gives.
        game.Steps.Press(Centre).DragTo(Centre + new Vector2(4f * 3, 0f), 3);

        var keyPixels = game.Movement.keyDragSpeed * FrameSeconds;
        // The pixels are added before they become a speed: about 20.9 from the key and 4 from the
        // pointer give roughly 11.4, still below the cap of 12, so the sum shows unclipped.
        Assert.Equal(SidewaysSpeed(4f + keyPixels, MovementGame.CanvasWidth), game.LocalVelocity.X, 3);

        // Letting go of the pointer must not release the body while the key is down, and the speed
        // falls back to the key's own share.
        game.Steps.Release().RunFrames(2);
        Assert.True(game.Movement.isTouching);
        Assert.False(game.Collecter.FloatingRequests[^1]);
        Assert.Equal(SidewaysSpeed(keyPixels, MovementGame.CanvasWidth), game.LocalVelocity.X, 3);
    }

    /// <summary>
    /// A touch on the menu starts the run, but a steering key must not count as that touch.
    /// </summary>
    [Fact]
    public void SteeringKey_OnTheMenu_DoesNotStartTheRun()
    {
        using var game = new MovementGame();
        game.Gui.guiActiveState = Game.Core.UIState.MainMenu;

        game.Host.Input.HoldKey(Key.Right);
        game.Steps.RunFrames(3);

        Assert.Equal(Game.Core.SceneState.MainMenu, game.Gameplay.state);
    }

    // Sideways speed of a drag of so many pixels within one frame, below the cap: the steering input times steerSpeed.
    private static float SidewaysSpeed(float pixelsPerFrame, int canvasWidth) => 22f * pixelsPerFrame * 10f / canvasWidth;
}
