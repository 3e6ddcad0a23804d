using System.Numerics;
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// Fits the render resolution into the window at the largest uniform scale, centred, with bars on the two sides
/// that are left over (pillarbox in a wide window, letterbox in a tall one).
/// </summary>
internal readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight, int renderWidth, int renderHeight)
    {
        RenderWidth = renderWidth;
        RenderHeight = renderHeight;
        Scale = MathF.Min((float)windowWidth / renderWidth, (float)windowHeight / renderHeight);
        var w = renderWidth * Scale;
        var h = renderHeight * Scale;
        Destination = new Rect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    public int RenderWidth { get; }

    public int RenderHeight { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>Where the picture lands, in window pixels with the origin at the top left (as the window reports).</summary>
    public Rect Destination { get; }

    /// <summary>
    /// A window point (origin top left, y down) in canvas pixels (origin bottom left, y up). Points on a bar map
    /// outside 0..size, so nothing on the canvas is hit there.
    /// </summary>
    public Vector2 WindowToCanvas(Vector2 window)
    {
        var x = (window.X - Destination.X) / Scale;
        var yDown = (window.Y - Destination.Y) / Scale;
        return new Vector2(x, RenderHeight - yDown);
    }
}
