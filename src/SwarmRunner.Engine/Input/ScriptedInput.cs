using System.Numerics;

namespace SwarmRunner.Engine.Input;

/// <summary>
/// Input driven from code: what is called between two frames is what the next frame sees.
/// Pressed and released flags last one frame; the host clears them with <see cref="EndFrame"/>.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private readonly HashSet<Key> _keysPressed = new();
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysTapped = new();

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

    /// <inheritdoc/>
    public bool IsKeyHeld(Key key) => _keysHeld.Contains(key) || _keysTapped.Contains(key);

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

    /// <summary>
    /// Taps <paramref name="key"/>: it goes down for the next frame only, and is up again after it. A key already
    /// held with <see cref="HoldKey"/> stays held and is not pressed again.
    /// </summary>
    public void PressKey(Key key)
    {
        if (_keysHeld.Contains(key)) return;
        _keysPressed.Add(key);
        _keysTapped.Add(key);
    }

    /// <summary>Puts <paramref name="key"/> down from the next frame on, until <see cref="ReleaseKey"/>; pressing a
    /// held key again changes nothing.</summary>
    public void HoldKey(Key key)
    {
        if (_keysHeld.Add(key)) _keysPressed.Add(key);
    }

    /// <summary>Lets <paramref name="key"/> up from the next frame on; a key that has not yet been seen down is still
    /// down for that one frame, like a tap.</summary>
    public void ReleaseKey(Key key)
    {
        if (_keysHeld.Remove(key) && _keysPressed.Contains(key)) _keysTapped.Add(key);
    }

    /// <summary>Clears the one-frame flags; called by the host after every frame.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        _keysPressed.Clear();
        _keysTapped.Clear();
    }
}
