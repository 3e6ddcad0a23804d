using System.Numerics;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Movement;

public sealed partial class CharMovement
{
    /// <summary>
    /// Samples the pointer once per frame and tells whether it is held and tracked. While it is, the difference of
    /// <see cref="touchPosition"/> and <see cref="touchStartPosition"/> is its movement during the last frame; in the
    /// frame of a press it is zero. The first press while the main menu is fully shown starts the run.
    /// </summary>
    private bool TrackPointer()
    {
        var input = Scene.Input;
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
            return false;
        }

        if (!input.PointerHeld) return false;
        // A zero position is the mark of a release: the pointer is not tracked again until the next press.
        if (touchPosition.LengthSquared() < 1e-10f) return false;
        touchStartPosition = touchPosition;
        touchPosition = input.PointerPosition;
        return true;
    }

    /// <summary>
    /// Steering input: the pointer's last-frame movement across, over the canvas width in pixels, times ten, so a
    /// movement of a tenth of the width within one frame gives 1.
    /// </summary>
    // The pointer comes in canvas pixels, so the canvas width makes a drag the same share of the screen in any window.
    private float SteeringInput() => (touchPosition.X - touchStartPosition.X) * 10f / Scene.Screen.RenderWidth;
}
