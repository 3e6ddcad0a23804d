using System.Numerics;

namespace SwarmRunner.Engine.Input;

/// <summary>Input that never reports anything.</summary>
public sealed class NoInput : IInput
{
    /// <summary>The shared instance.</summary>
    public static readonly NoInput Instance = new();

    private NoInput() { }

    /// <inheritdoc/>
    public bool PointerPressed => false;

    /// <inheritdoc/>
    public bool PointerReleased => false;

    /// <inheritdoc/>
    public bool PointerHeld => false;

    /// <inheritdoc/>
    public Vector2 PointerPosition => Vector2.Zero;

    /// <inheritdoc/>
    public bool WasKeyPressed(Key key) => false;

    /// <inheritdoc/>
    public bool IsKeyHeld(Key key) => false;
}
