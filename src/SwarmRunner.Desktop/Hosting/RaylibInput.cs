using System.Numerics;
using Raylib_cs;
using SwarmRunner.Engine.Input;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// The mouse's left button or the first touch as the primary pointer, mapped into canvas pixels through the
/// letterbox; keys from Raylib. Sampled once per frame so every hook of a frame sees the same state.
/// </summary>
internal sealed class RaylibInput : IInput
{
    // Keys that went down since the last frame, from Raylib's queue: a tap that is down and up again between two
    // frames leaves no trace in the key states, but it is in the queue.
    private readonly bool[] _tapped = new bool[Enum.GetValues<Key>().Length];
    private bool _wasHeld;

    /// <inheritdoc/>
    public bool PointerPressed { get; private set; }

    /// <inheritdoc/>
    public bool PointerReleased { get; private set; }

    /// <inheritdoc/>
    public bool PointerHeld { get; private set; }

    /// <inheritdoc/>
    public Vector2 PointerPosition { get; private set; }

    /// <inheritdoc/>
    public bool WasKeyPressed(Key key) => _tapped[(int)key] || Raylib.IsKeyPressed(KeyMap.ToRaylib(key));

    /// <inheritdoc/>
    public bool IsKeyHeld(Key key) => _tapped[(int)key] || Raylib.IsKeyDown(KeyMap.ToRaylib(key));

    /// <summary>Reads the devices for the coming frame.</summary>
    public void Sample(in Letterbox letterbox)
    {
        Array.Clear(_tapped);
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.TryFromRaylib((KeyboardKey)k, out var key)) _tapped[(int)key] = true;
        var touching = Raylib.GetTouchPointCount() > 0;
        var held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        PointerPosition = letterbox.WindowToCanvas(window);
        PointerPressed = held && !_wasHeld;
        PointerReleased = !held && _wasHeld;
        PointerHeld = held;
        _wasHeld = held;
    }
}
