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
        WindowHeight = windowHeight;
        RenderWidth = renderWidth;
        RenderHeight = renderHeight;
        Scale = MathF.Min((float)windowWidth / renderWidth, (float)windowHeight / renderHeight);
        var w = renderWidth * Scale;
        var h = renderHeight * Scale;
        Destination = new Rect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    public int WindowHeight { get; }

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

    /// <summary>
    /// A window rectangle with its origin at the bottom left (as a screen's safe area is given) in canvas pixels,
    /// origin bottom left, clamped to the canvas: what lies on the bars falls away.
    /// </summary>
    public Rect WindowAreaToCanvas(Rect area)
    {
        var d = Destination;
        var pictureBottom = WindowHeight - d.Y - d.Height;
        var left = Math.Clamp((area.X - d.X) / Scale, 0, RenderWidth);
        var right = Math.Clamp((area.X + area.Width - d.X) / Scale, 0, RenderWidth);
        var bottom = Math.Clamp((area.Y - pictureBottom) / Scale, 0, RenderHeight);
        var top = Math.Clamp((area.Y + area.Height - pictureBottom) / Scale, 0, RenderHeight);
        return new Rect(left, bottom, right - left, top - bottom);
    }
}
