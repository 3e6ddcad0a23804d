namespace SwarmRunner.Engine.UI;

/// <summary>
/// An image in memory: straight-alpha RGBA8 pixels, rows from the top down, plus the pivot used when placing it.
/// Renderers notice pixel changes through <see cref="Version"/>.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite of the given size; <paramref name="pixels"/> must hold width × height × 4 bytes.</summary>
    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite {name} must have a positive size, not {width}x{height}.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Sprite {name} needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA8 pixels, straight alpha, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Increases whenever the pixels are changed in place.</summary>
    public int Version { get; private set; }

    /// <summary>Tells renderers that <see cref="Pixels"/> changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Border widths in pixels (left, bottom, right, top) kept unscaled when the sprite is stretched
    /// (nine-slice); all zero stretches the whole image.
    /// </summary>
    public (int Left, int Bottom, int Right, int Top) Border { get; init; }
}
