/*
 * Does box arithmetic by value: a box is built from a centre or a set of points, and each
 * operation returns a new box. Rotate turns the four corners and wraps them again through Of. A
 * box whose minimum exceeds its maximum contains no points.
 */
using System.Numerics;

namespace SwarmRunner.Content.Sprites;

/// <summary>An axis-aligned box in pixel space (y down) that holds every point where a shape can have coverage.</summary>
internal readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static Bounds Around(Vector2 center, Vector2 half) => new(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);

    public static Bounds Of(ReadOnlySpan<Vector2> points)
    {
        // The inverted start lets the first point replace both ends; an empty span keeps it,
        // giving a box that Union ignores.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Bounds(min.X, min.Y, max.X, max.Y);
    }

    public Bounds Inflate(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Bounds Offset(Vector2 by) => new(MinX + by.X, MinY + by.Y, MaxX + by.X, MaxY + by.Y);

    public Bounds Union(Bounds o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>
    /// Boxes that do not overlap give an inverted result: 0..10 with 20..30 becomes 20..10.
    /// </summary>
    public Bounds Intersect(Bounds o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    /// <summary>The box holding this one after turning it by <paramref name="radians"/> about <paramref name="pivot"/>.</summary>
    public Bounds Rotate(Vector2 pivot, float radians)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        var (sin, cos) = MathF.SinCos(radians);
        var i = 0;
        foreach (var c in new[] { new Vector2(MinX, MinY), new Vector2(MaxX, MinY), new Vector2(MinX, MaxY), new Vector2(MaxX, MaxY) })
        {
            var d = c - pivot;
            // With y down, a positive angle turns clockwise on screen: (1, 0) turned by 90 degrees
            // becomes (0, 1).
            corners[i++] = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return Of(corners);
    }
}
