using System.Numerics;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Input;

namespace SwarmRunner.Game.Movement;

public sealed partial class CharMovement
{
    // The frame rate the game asks for; a drag's steering is counted per frame, so the key speed is set for it.
    private const float GameFrameRate = 60f;

    // A held steering key moves sideways at this share of maxSteerSpeed at the game's frame rate: quick enough to
    // cross the track in about half a second, short of the cap so the steering still has a mouse's headroom.
    private const float KeySteerShare = 2f / 3f;

    // Canvas pixels the held steering keys dragged across during the last frame, signed like a pointer move.
    private float _keyDrag;

    /// <summary>
    /// Speed of the drag a held steering key stands for, in canvas pixels per second. A drag steers by its movement
    /// per frame: at the game's 60 frames a second, a drag at this speed moves a sixtieth of it each frame, which is a
    /// steering input of that times ten over the canvas width and a sideways speed of <see cref="steerSpeed"/> times
    /// that input: two thirds of <see cref="maxSteerSpeed"/>, 8 units a second with the defaults.
    /// </summary>
    public float keyDragSpeed => KeySteerShare * maxSteerSpeed / steerSpeed * GameFrameRate * Scene.Screen.RenderWidth / 10f;

    /// <summary>
    /// Samples the pointer and the keys once per frame and tells whether the body is held: the pointer is held and
    /// tracked, or a key holds it. While the pointer is tracked, the difference of <see cref="touchPosition"/> and
    /// <see cref="touchStartPosition"/> is its movement during the last frame; in the frame of a press it is zero. The
    /// held steering keys add a drag of their own at <see cref="keyDragSpeed"/>, so mouse and keys work side by side.
    /// The first press while the main menu is fully shown starts the run.
    /// </summary>
    private bool TrackPointer()
    {
        var input = Scene.Input;
        // Real seconds, like a hand moving a mouse: a slowed game clock does not slow the drag.
        _keyDrag = KeyboardControls.SteerDirection(input) * keyDragSpeed * Scene.Clock.UnscaledDeltaTime;
        var keysHold = KeyboardControls.IsHolding(input);
        if (input.PointerPressed)
        {
            if (gameplayManager.state == SceneState.MainMenu && uiManager.guiActiveState == UIState.MainMenu)
                gameplayManager.StartGame();
            touchPosition = input.PointerPosition;
        }

        if (input.PointerReleased)
        {
            if (gameplayManager.state == SceneState.InGame)
            {
                touchStartPosition = Vector2.Zero;
                touchPosition = Vector2.Zero;
            }
            return keysHold;
        }

        if (!input.PointerHeld) return keysHold;
        // A zero position is the mark of a release: the pointer is not tracked again until the next press.
        if (touchPosition.LengthSquared() < 1e-10f) return keysHold;
        touchStartPosition = touchPosition;
        touchPosition = input.PointerPosition;
        return true;
    }

    /// <summary>
    /// Steering input: the pointer's last-frame movement across plus the keys' drag, over the canvas width in pixels,
    /// times ten, so a movement of a tenth of the width within one frame gives 1.
    /// </summary>
    // The pointer comes in canvas pixels, so the canvas width makes a drag the same share of the screen in any window.
    private float SteeringInput() => (touchPosition.X - touchStartPosition.X + _keyDrag) * 10f / Scene.Screen.RenderWidth;
}
