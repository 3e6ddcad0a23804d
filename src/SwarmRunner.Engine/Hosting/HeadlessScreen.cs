using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.Hosting;

/// <summary>A screen with no display behind it, whose every value tests can set.</summary>
public sealed class HeadlessScreen : IScreen
{
    private Rect? _safeArea;
    private Rect? _canvasSafeArea;

    /// <inheritdoc/>
    public int Width { get; set; } = 540;

    /// <inheritdoc/>
    public int Height { get; set; } = 960;

    /// <summary>Set to override the orientation derived from the size.</summary>
    public ScreenOrientation? OrientationOverride { get; set; }

    /// <inheritdoc/>
    public ScreenOrientation Orientation => OrientationOverride ?? (Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft);

    /// <inheritdoc/>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    /// <summary>
    /// <see cref="SafeArea"/> in canvas pixels; the whole canvas (0, 0, <see cref="RenderWidth"/>,
    /// <see cref="RenderHeight"/>) until set. Setting <see cref="SafeArea"/> does not change it: with no window to
    /// show the canvas in, a test says where the safe area lands on the canvas.
    /// </summary>
    public Rect CanvasSafeArea
    {
        get => _canvasSafeArea ?? new Rect(0, 0, RenderWidth, RenderHeight);
        set => _canvasSafeArea = value;
    }

    /// <inheritdoc/>
    public bool IsMobile { get; set; }

    /// <inheritdoc/>
    public int RenderWidth { get; private set; } = 540;

    /// <inheritdoc/>
    public int RenderHeight { get; private set; } = 960;

    /// <inheritdoc/>
    public void SetRenderResolution(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render resolution {width}x{height} must be positive.");
        RenderWidth = width;
        RenderHeight = height;
    }

    /// <inheritdoc/>
    public int TargetFrameRate { get; set; } = -1;

    /// <inheritdoc/>
    public bool VSync { get; set; } = true;
}
