using System.Numerics;

namespace SwarmRunner.Engine.Input;

/// <summary>
/// Input driven from code: what is called between two frames is what the next frame sees.
/// Pressed and released flags last one frame; the host clears them with <see cref="EndFrame"/>.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private readonly HashSet<Key> _keysPressed = new();

    /// <inheritdoc/>
    public bool PointerPressed { get; private set; }

    /// <inheritdoc/>
    public bool PointerReleased { get; private set; }

    /// <inheritdoc/>
    public bool PointerHeld { get; private set; }

    /// <inheritdoc/>
    public Vector2 PointerPosition { get; private set; }

    /// <inheritdoc/>
    public bool WasKeyPressed(Key key) => _keysPressed.Contains(key);

    /// <summary>Puts the pointer down at <paramref name="position"/> (canvas pixels).</summary>
    public void Press(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld) PointerPressed = true;
        PointerHeld = true;
    }

    /// <summary>Moves the pointer, held or not.</summary>
    public void Move(Vector2 position) => PointerPosition = position;

    /// <summary>Lifts the pointer.</summary>
    public void Release()
    {
        if (PointerHeld) PointerReleased = true;
        PointerHeld = false;
    }

    /// <summary>Presses <paramref name="key"/> for the next frame.</summary>
    public void PressKey(Key key) => _keysPressed.Add(key);

    /// <summary>Clears the one-frame flags; called by the host after every frame.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        _keysPressed.Clear();
    }
}
