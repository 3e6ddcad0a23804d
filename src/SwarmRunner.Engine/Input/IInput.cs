using System.Numerics;

namespace SwarmRunner.Engine.Input;

/// <summary>The primary pointer (first touch or left mouse button) and the keyboard, as sampled for the current frame.</summary>
public interface IInput
{
    /// <summary>True in the frame the pointer went down.</summary>
    bool PointerPressed { get; }

    /// <summary>True in the frame the pointer went up.</summary>
    bool PointerReleased { get; }

    /// <summary>True while the pointer is down.</summary>
    bool PointerHeld { get; }

    /// <summary>Pointer position in canvas pixels, origin bottom-left.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    bool WasKeyPressed(Key key);

    /// <summary>True while <paramref name="key"/> is down, the frame it went down included.</summary>
    bool IsKeyHeld(Key key);
}
