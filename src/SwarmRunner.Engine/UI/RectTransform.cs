using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.UI;

/// <summary>
/// The rectangle of a canvas element, laid out in its parent's rectangle. Anchors (0..1 of the parent) give the
/// reference the element hangs from; the pivot (0..1 of the element) is the point that is placed, scaled and
/// rotated about. The object's <see cref="Transform.LocalPosition"/> x and y ARE the anchored position: the pixels
/// from the anchor reference point (the anchors' box at the pivot's fraction) to the element's pivot; its local
/// scale and rotation turn the element about the pivot. So position, scale and rotation tweens of the transform
/// move the drawn widget. Size is the anchors' span of the parent plus <see cref="SizeDelta"/>. The transform's
/// world position is therefore not a canvas point; use <see cref="CanvasPosition"/> for screen pixels.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, as fractions of its size, that is placed and turned about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the anchors' span; with both anchors at one point, this is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor reference point in pixels: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = Transform.LocalPosition with { X = value.X, Y = value.Y };
    }

    /// <summary>Places both anchors at <paramref name="anchor"/> and sets the size.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in the element's own pixels, the pivot at the origin, before scale and rotation.</summary>
    public Rect LocalRect
    {
        get
        {
            CanvasLayout.Resolve(Transform, out var rect, out _);
            return rect;
        }
    }

    /// <summary>Maps the element's own pixels (pivot at the origin) to canvas pixels, scale and rotation included.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            CanvasLayout.Resolve(Transform, out _, out var m);
            return m;
        }
    }

    /// <summary>The pivot in canvas pixels; setting it moves the anchored position so the pivot lands there.</summary>
    public Vector2 CanvasPosition
    {
        get => LocalToCanvas.Translation;
        set
        {
            var parent = Transform.Parent;
            var parentToCanvas = parent is null ? Matrix3x2.Identity : CanvasLayout.ResolveMatrix(parent);
            if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent)) return;
            var inParent = Vector2.Transform(value, canvasToParent);
            var current = Vector2.Transform(Vector2.Zero, LocalToCanvas * canvasToParent);
            AnchoredPosition += inParent - current;
        }
    }

    /// <summary>Writes the drawn corners in canvas pixels: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        CanvasLayout.Resolve(Transform, out var rect, out var m);
        CanvasLayout.Corners(rect, m, corners);
    }

    /// <summary>True when <paramref name="canvasPoint"/> lies in the drawn rectangle; never when it is scaled to nothing.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        CanvasLayout.Resolve(Transform, out var rect, out var m);
        return CanvasLayout.Contains(rect, m, canvasPoint);
    }
}
