using System.Numerics;

namespace SwarmRunner.Game.Autopilot;

/// <summary>
/// The autopilot's finger on the canvas: down, up, and drags that speed up and slow down smoothly and never leave
/// the canvas. Press and release edges last the one frame after the call that made them.
/// </summary>
internal sealed class PointerHand
{
    /// <summary>Closest the finger comes to a side of the canvas, in pixels.</summary>
    public const float EdgeMargin = 8f;

    // Where the finger rests and takes hold, as a share of the canvas height from the bottom.
    private const float RestHeight = 0.3f;

    private readonly float _maxChange;
    private Vector2 _canvas = new(1f, 1f);

    public PointerHand(float maxChange) => _maxChange = maxChange;

    /// <summary>True in the frame the finger went down.</summary>
    public bool Pressed { get; private set; }

    /// <summary>True in the frame the finger came up.</summary>
    public bool Released { get; private set; }

    /// <summary>True while the finger is down.</summary>
    public bool Held { get; private set; }

    /// <summary>Where the finger is, in canvas pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The sideways movement of the last drag step, in pixels.</summary>
    public float Step { get; private set; }

    /// <summary>Where the finger takes hold to steer at <paramref name="x"/> across: low down, clear of the sides.</summary>
    public Vector2 Grip(float x) => new(Math.Clamp(x, EdgeMargin, _canvas.X - EdgeMargin), _canvas.Y * RestHeight);

    /// <summary>Starts a frame on a canvas of <paramref name="canvas"/> pixels: the edges of the last frame are over.</summary>
    public void BeginFrame(Vector2 canvas)
    {
        Pressed = false;
        Released = false;
        _canvas = Vector2.Max(canvas, Vector2.One);
    }

    /// <summary>Puts the finger down at <paramref name="at"/>; it must be up.</summary>
    public void Press(Vector2 at)
    {
        if (Held) throw new InvalidOperationException("The finger is already down.");
        Position = Vector2.Clamp(at, Vector2.Zero, _canvas);
        Pressed = true;
        Held = true;
        Step = 0f;
    }

    /// <summary>Lifts the finger where it is, if it is down.</summary>
    public void Release()
    {
        if (!Held) return;
        Held = false;
        Released = true;
        Step = 0f;
    }

    /// <summary>
    /// Moves the held finger sideways by about <paramref name="wanted"/> pixels: no more than the hand's change from
    /// the last step allows, and never closer to a side than <see cref="EdgeMargin"/>. False when a side stopped it.
    /// </summary>
    public bool Drag(float wanted)
    {
        var step = Math.Clamp(wanted, Step - _maxChange, Step + _maxChange);
        var x = Position.X + step;
        var clamped = Math.Clamp(x, EdgeMargin, _canvas.X - EdgeMargin);
        Step = clamped - Position.X;
        Position = Position with { X = clamped };
        return clamped == x;
    }
}
