using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// The desktop window as the game's screen. The host writes the window size every frame and applies the frame-rate
/// cap, vsync and render resolution the game asks for; nothing here touches the window itself. The canvas is shown
/// through <see cref="Letterbox"/>, so canvas pixels and window pixels differ by its scale and bars.
/// </summary>
internal sealed class DesktopScreen : IScreen
{
    public DesktopScreen(int width, int height)
    {
        SetWindowSize(width, height);
        SetRenderResolution(Width, Height);
    }

    /// <inheritdoc/>
    public int Width { get; private set; }

    /// <inheritdoc/>
    public int Height { get; private set; }

    /// <inheritdoc/>
    public ScreenOrientation Orientation => Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>The whole window: a desktop window has no notch.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    /// <inheritdoc/>
    public Rect CanvasSafeArea => Letterbox.WindowAreaToCanvas(SafeArea);

    /// <summary>How the canvas at the render resolution sits in the window; the input maps the pointer through it.</summary>
    public Letterbox Letterbox => new(Width, Height, RenderWidth, RenderHeight);

    /// <inheritdoc/>
    public bool IsMobile => false;

    /// <inheritdoc/>
    public int RenderWidth { get; private set; }

    /// <inheritdoc/>
    public int RenderHeight { get; private set; }

    /// <summary>Increases whenever the render resolution changes, so the host knows to remake its render target.</summary>
    public int RenderResolutionVersion { get; private set; }

    /// <inheritdoc/>
    public int TargetFrameRate { get; set; } = 60;

    /// <inheritdoc/>
    public bool VSync { get; set; }

    /// <inheritdoc/>
    public void SetRenderResolution(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render resolution {width}x{height} must be positive.");
        if (width == RenderWidth && height == RenderHeight) return;
        RenderWidth = width;
        RenderHeight = height;
        RenderResolutionVersion++;
    }

    /// <summary>Records the window's current size in pixels.</summary>
    public void SetWindowSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
