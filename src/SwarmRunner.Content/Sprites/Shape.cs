using System.Numerics;
using System.Runtime.CompilerServices;

namespace SwarmRunner.Content.Sprites;

/// <summary>
/// A 2D silhouette as a signed distance in pixels (negative inside), with bounds outside of which it never covers.
/// Combinators keep the distance exact or a close under-estimate, which is all the anti-aliasing needs.
/// Distance functions run once per pixel per layer at start-up, long before tiered compilation would optimise
/// them, so they (and the canvas loops) ask to be compiled optimised at once.
/// </summary>
internal sealed class Shape(Func<Vector2, float> distance, Bounds bounds)
{
    public Func<Vector2, float> Distance { get; } = distance;

    public Bounds Bounds { get; } = bounds;

    public Shape Union(Shape other)
    {
        var a = Distance;
        var b = other.Distance;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Min(a(p), b(p)), Bounds.Union(other.Bounds));
    }

    /// <summary>A union that blends the two silhouettes over about <paramref name="k"/> pixels, for organic joins.</summary>
    public Shape SmoothUnion(Shape other, float k)
    {
        var a = Distance;
        var b = other.Distance;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var da = a(p);
            var db = b(p);
            var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
            return db + (da - db) * h - k * h * (1f - h);
        }, Bounds.Union(other.Bounds));
    }

    public Shape Subtract(Shape other)
    {
        var a = Distance;
        var b = other.Distance;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Max(a(p), -b(p)), Bounds);
    }

    public Shape Intersect(Shape other)
    {
        var a = Distance;
        var b = other.Distance;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Max(a(p), b(p)), Bounds.Intersect(other.Bounds));
    }

    /// <summary>Grows the silhouette by <paramref name="by"/> pixels (shrinks for a negative value), rounding corners.</summary>
    public Shape Expand(float by)
    {
        var a = Distance;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => a(p) - by, by > 0 ? Bounds.Inflate(by) : Bounds);
    }

    /// <summary>A band <paramref name="halfWidth"/> pixels to each side of the outline.</summary>
    public Shape Shell(float halfWidth)
    {
        var a = Distance;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(a(p)) - halfWidth, Bounds.Inflate(halfWidth));
    }

    public Shape Offset(float dx, float dy)
    {
        var a = Distance;
        var by = new Vector2(dx, dy);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => a(p - by), Bounds.Offset(by));
    }

    /// <summary>Turns the shape by <paramref name="degrees"/> (clockwise on screen, y being down) about <paramref name="pivot"/>.</summary>
    public Shape Rotate(Vector2 pivot, float degrees)
    {
        var a = Distance;
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(-radians);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = p - pivot;
            return a(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        }, Bounds.Rotate(pivot, radians));
    }

    /// <summary>Mirrors the shape about the vertical line x = <paramref name="axis"/>.</summary>
    public Shape MirrorX(float axis)
    {
        var a = Distance;
        var b = Bounds;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => a(new Vector2(2f * axis - p.X, p.Y)), new Bounds(2f * axis - b.MaxX, b.MinY, 2f * axis - b.MinX, b.MaxY));
    }
}
