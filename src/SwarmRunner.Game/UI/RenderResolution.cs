namespace SwarmRunner.Game.UI;

/// <summary>The resolution the game renders at: a fixed width, the height following the screen's shape.</summary>
public static class RenderResolution
{
    /// <summary>The width the game renders at.</summary>
    public const int Width = 480;

    /// <summary><see cref="Width"/> wide and the height truncated from the aspect ratio, in single precision.</summary>
    public static (int Width, int Height) For(int screenWidth, int screenHeight)
        => (Width, Math.Max(1, (int)((float)screenHeight / screenWidth * Width)));
}
