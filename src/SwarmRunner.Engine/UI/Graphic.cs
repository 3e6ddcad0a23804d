using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.UI;

/// <summary>Something a canvas draws: an image or a text label, with a colour whose alpha fades it.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour multiplied into the sprite or text; its alpha makes the element see-through.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
