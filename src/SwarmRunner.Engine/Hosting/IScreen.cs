using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.Hosting;

/// <summary>
/// The screen or window the game is shown on, and the resolution it renders at. Two units meet here: window pixels
/// (<see cref="Width"/>, <see cref="Height"/>, <see cref="SafeArea"/>), which the host's window system counts in,
/// and canvas pixels (<see cref="RenderWidth"/>, <see cref="RenderHeight"/>, <see cref="CanvasSafeArea"/>), which
/// the canvas and the pointer position count in. The host scales the canvas into the window, so the two differ
/// whenever the window is not exactly the render resolution; game code measuring pointer moves or fitting the
/// interface uses canvas pixels.
/// </summary>
public interface IScreen
{
    /// <summary>Width of the window (or screen) in window pixels; not the unit of the pointer, see <see cref="RenderWidth"/>.</summary>
    int Width { get; }

    /// <summary>Height of the window (or screen) in window pixels; not the unit of the pointer, see <see cref="RenderHeight"/>.</summary>
    int Height { get; }

    /// <summary>How the screen is held; a window taller than wide is portrait.</summary>
    ScreenOrientation Orientation { get; }

    /// <summary>
    /// The part of the window free of notches and rounded corners, in window pixels, origin bottom-left. Interface
    /// layout wants <see cref="CanvasSafeArea"/> instead.
    /// </summary>
    Rect SafeArea { get; }

    /// <summary>
    /// <see cref="SafeArea"/> in canvas pixels, origin bottom-left: the window's safe area mapped onto the canvas as
    /// it is shown in the window, clamped to 0..<see cref="RenderWidth"/> by 0..<see cref="RenderHeight"/>. A window
    /// with no notch gives the whole canvas. Changes with the window and the render resolution.
    /// </summary>
    Rect CanvasSafeArea { get; }

    /// <summary>True on phones and tablets.</summary>
    bool IsMobile { get; }

    /// <summary>
    /// Width the scene and canvas are rendered at: the canvas's width in canvas pixels, the unit of the pointer
    /// position. A pointer move divided by this is a fraction of the canvas width, whatever the window's size.
    /// </summary>
    int RenderWidth { get; }

    /// <summary>Height the scene and canvas are rendered at: the canvas's height in canvas pixels, the unit of the pointer position.</summary>
    int RenderHeight { get; }

    /// <summary>
    /// Sets the resolution the scene and canvas are rendered at; the host shows it scaled into the window. Throws
    /// <see cref="ArgumentOutOfRangeException"/> for a width or height below 1.
    /// </summary>
    void SetRenderResolution(int width, int height);

    /// <summary>Frames per second the host aims for; 0 or less means no cap.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Whether presenting a frame waits for the display's refresh.</summary>
    bool VSync { get; set; }
}
