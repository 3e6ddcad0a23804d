using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.Hosting;

/// <summary>The screen or window the game is shown on, and the resolution it renders at.</summary>
public interface IScreen
{
    /// <summary>Width of the window (or screen) in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the window (or screen) in pixels.</summary>
    int Height { get; }

    /// <summary>How the screen is held; a window taller than wide is portrait.</summary>
    ScreenOrientation Orientation { get; }

    /// <summary>The part of the screen free of notches and rounded corners, in pixels, origin bottom-left.</summary>
    Rect SafeArea { get; }

    /// <summary>True on phones and tablets.</summary>
    bool IsMobile { get; }

    /// <summary>Width the scene and canvas are rendered at.</summary>
    int RenderWidth { get; }

    /// <summary>Height the scene and canvas are rendered at.</summary>
    int RenderHeight { get; }

    /// <summary>Sets the resolution the scene and canvas are rendered at.</summary>
    void SetRenderResolution(int width, int height);

    /// <summary>Frames per second the host aims for; 0 or less means no cap.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Whether presenting a frame waits for the display's refresh.</summary>
    bool VSync { get; set; }
}
