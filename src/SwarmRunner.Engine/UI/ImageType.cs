namespace SwarmRunner.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite is stretched over the rectangle (or fitted into it with <see cref="Image.PreserveAspect"/>).</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's <see cref="Sprite.Border"/> keeps its pixel size, the middle stretches.</summary>
    Sliced,
}
