using System.Numerics;
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.UI;

/// <summary>
/// One element for the painter, in draw order (later items on top). Corners are canvas pixels (origin
/// bottom-left, y up) after every scale and rotation above; <see cref="Color"/> already carries the alpha of the
/// canvas groups above. Text runs with their own colour keep its RGB and multiply their alpha by
/// <see cref="Color"/>'s alpha. For nine-slicing, map points of <see cref="LocalRect"/> with <see cref="ToCanvas"/>.
/// </summary>
public readonly struct CanvasDrawItem
{
    internal CanvasDrawItem(Graphic graphic, Rect localRect, Matrix3x2 toCanvas, Color color)
    {
        Graphic = graphic;
        LocalRect = localRect;
        ToCanvas = toCanvas;
        Color = color;
    }

    /// <summary>The image or label drawn.</summary>
    public Graphic Graphic { get; }

    /// <summary>The image, or null for a label.</summary>
    public Image? Image => Graphic as Image;

    /// <summary>The label, or null for an image.</summary>
    public TextLabel? Label => Graphic as TextLabel;

    /// <summary>The sprite of an image, or null.</summary>
    public Sprite? Sprite => (Graphic as Image)?.Sprite;

    /// <summary>The rectangle in the element's own pixels (pivot at the origin); an aspect-preserving image is already
    /// fitted into it.</summary>
    public Rect LocalRect { get; }

    /// <summary>Maps the element's own pixels to canvas pixels.</summary>
    public Matrix3x2 ToCanvas { get; }

    /// <summary>The colour to draw with: the element's colour, its alpha times the alpha of the groups above.</summary>
    public Color Color { get; }

    /// <summary>Lower-left corner in canvas pixels.</summary>
    public Vector2 BottomLeft => Vector2.Transform(LocalRect.Min, ToCanvas);

    /// <summary>Lower-right corner in canvas pixels.</summary>
    public Vector2 BottomRight => Vector2.Transform(new Vector2(LocalRect.X + LocalRect.Width, LocalRect.Y), ToCanvas);

    /// <summary>Upper-right corner in canvas pixels.</summary>
    public Vector2 TopRight => Vector2.Transform(LocalRect.Max, ToCanvas);

    /// <summary>Upper-left corner in canvas pixels.</summary>
    public Vector2 TopLeft => Vector2.Transform(new Vector2(LocalRect.X, LocalRect.Y + LocalRect.Height), ToCanvas);
}
