using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.UI;

/// <summary>The layout rules shared by drawing, hit testing and the queries of <see cref="RectTransform"/>.</summary>
internal static class CanvasLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Places <paramref name="transform"/> in its parent's rectangle: its own rectangle (pivot at the origin) and the
    /// matrix to the parent's pixels. An object without a <see cref="RectTransform"/> stretches over its parent with a
    /// centred pivot.
    /// </summary>
    public static void Place(Transform transform, RectTransform? rt, in Rect parentRect, out Rect rect, out Matrix3x2 toParent)
    {
        Vector2 anchorMin, anchorMax, pivot, sizeDelta;
        if (rt is null) { anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = Centre; sizeDelta = Vector2.Zero; }
        else { anchorMin = rt.AnchorMin; anchorMax = rt.AnchorMax; pivot = rt.Pivot; sizeDelta = rt.SizeDelta; }

        var lo = parentRect.Min + anchorMin * parentRect.Size;
        var hi = parentRect.Min + anchorMax * parentRect.Size;
        var size = hi - lo + sizeDelta;
        var reference = lo + (hi - lo) * pivot;
        var local = transform.LocalPosition;
        var at = reference + new Vector2(local.X, local.Y);
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var s = transform.LocalScale;
        var turn = Matrix4x4.CreateFromQuaternion(transform.LocalRotation);
        // The element lies in its parent's x-y plane: keep the x-y part of scale-then-rotate, drop depth.
        toParent = new Matrix3x2(
            s.X * turn.M11, s.X * turn.M12,
            s.Y * turn.M21, s.Y * turn.M22,
            at.X, at.Y);
    }

    /// <summary>The element's rectangle and matrix to canvas pixels, found through its ancestors up to the canvas.
    /// Without a canvas above, the render resolution stands in for it.</summary>
    public static void Resolve(Transform transform, out Rect rect, out Matrix3x2 toCanvas)
    {
        var canvas = transform.Owner.GetComponent<Canvas>();
        if (canvas is not null)
        {
            rect = canvas.Rect;
            toCanvas = Matrix3x2.Identity;
            return;
        }
        Rect parentRect;
        Matrix3x2 parentToCanvas;
        if (transform.Parent is null)
        {
            var screen = transform.Owner.Scene.Screen;
            parentRect = new Rect(0, 0, screen.RenderWidth, screen.RenderHeight);
            parentToCanvas = Matrix3x2.Identity;
        }
        else Resolve(transform.Parent, out parentRect, out parentToCanvas);
        Place(transform, transform.Owner.GetComponent<RectTransform>(), parentRect, out rect, out var toParent);
        toCanvas = toParent * parentToCanvas;
    }

    public static Matrix3x2 ResolveMatrix(Transform transform)
    {
        Resolve(transform, out _, out var m);
        return m;
    }

    public static void Corners(in Rect rect, in Matrix3x2 m, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        corners[1] = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), m);
        corners[2] = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), m);
        corners[3] = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), m);
    }

    /// <summary>True when the canvas point maps into the rectangle; false for a matrix that squashes it flat.</summary>
    public static bool Contains(in Rect rect, in Matrix3x2 m, Vector2 canvasPoint)
    {
        if (MathF.Abs(m.GetDeterminant()) < 1e-9f || !Matrix3x2.Invert(m, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }
}
