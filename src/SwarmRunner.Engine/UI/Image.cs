namespace SwarmRunner.Engine.UI;

/// <summary>A sprite drawn over the element's rectangle, tinted by <see cref="Graphic.Color"/>; no sprite draws a plain
/// rectangle of the colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite shown, or null for a plain coloured rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Stretched or nine-sliced.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>For a simple image, fits the sprite into the rectangle with its own aspect ratio, centred.</summary>
    public bool PreserveAspect { get; set; }
}
