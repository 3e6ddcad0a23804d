using System.Numerics;
using System.Runtime.CompilerServices;

namespace SwarmRunner.Content.Sprites;

/// <summary>Primitive silhouettes in pixel space (y down), each an exact signed distance.</summary>
internal static class Shapes
{
    public static Shape Circle(float cx, float cy, float radius)
    {
        var c = new Vector2(cx, cy);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, c) - radius, Bounds.Around(c, new Vector2(radius)));
    }

    /// <summary>An ellipse; the distance is a first-order estimate, exact enough for edges of a pixel or two.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var c = new Vector2(cx, cy);
        var r = new Vector2(rx, ry);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = (p - c) / r;
            var k0 = q.Length();
            if (k0 < 1e-6f) return -MathF.Min(rx, ry);
            var k1 = ((p - c) / (r * r)).Length();
            return k0 * (k0 - 1f) / k1;
        }, Bounds.Around(c, r));
    }

    /// <summary>A rectangle of the given centre and half size with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundBox(float cx, float cy, float halfWidth, float halfHeight, float radius)
    {
        var c = new Vector2(cx, cy);
        var half = new Vector2(halfWidth, halfHeight);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, Bounds.Around(c, half));
    }

    /// <summary>A rounded box given by its edges instead of its centre.</summary>
    public static Shape RoundRect(float left, float top, float right, float bottom, float radius)
        => RoundBox((left + right) * 0.5f, (top + bottom) * 0.5f, (right - left) * 0.5f, (bottom - top) * 0.5f, radius);

    /// <summary>A segment from <paramref name="a"/> to <paramref name="b"/> with round caps of <paramref name="radius"/>.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius)
        => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => SegmentDistance(p, a, b) - radius, Bounds.Of([a, b]).Inflate(radius));

    public static Shape Capsule(float ax, float ay, float bx, float by, float radius)
        => Capsule(new Vector2(ax, ay), new Vector2(bx, by), radius);

    /// <summary>A stroke of half width <paramref name="radius"/> along the open polyline <paramref name="points"/>.</summary>
    public static Shape Polyline(Vector2[] points, float radius)
        => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => PolylineDistance(p, points) - radius, Bounds.Of(points).Inflate(radius));

    /// <summary>
    /// The same stroke for long polylines, its distance computed once for every pixel centre of a
    /// <paramref name="width"/> × <paramref name="height"/> canvas (and only valid there). Each 8 × 8 tile first keeps
    /// the segments that can be nearest to any of its pixels, so a pixel tests a handful of segments, not all.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Shape BakedPolyline(Vector2[] points, float radius, int width, int height)
    {
        const int tile = 8;
        const float halfDiagonal = tile * 0.7072f;
        var grid = new float[width * height];
        var candidates = new List<int>();
        for (var ty = 0; ty < height; ty += tile)
            for (var tx = 0; tx < width; tx += tile)
            {
                var xe = Math.Min(tx + tile, width);
                var ye = Math.Min(ty + tile, height);
                var centre = new Vector2((tx + xe) * 0.5f, (ty + ye) * 0.5f);
                // A pixel's nearest segment lies within (centre distance + 2 half diagonals) of the tile centre.
                var limit = PolylineDistance(centre, points) + 2f * halfDiagonal;
                candidates.Clear();
                for (var i = 0; i + 1 < points.Length; i++)
                    if (SegmentDistance(centre, points[i], points[i + 1]) <= limit) candidates.Add(i);
                for (var y = ty; y < ye; y++)
                    for (var x = tx; x < xe; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        var best = float.MaxValue;
                        foreach (var i in candidates) best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
                        grid[y * width + x] = best - radius;
                    }
            }
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var x = Math.Clamp((int)p.X, 0, width - 1);
            var y = Math.Clamp((int)p.Y, 0, height - 1);
            return grid[y * width + x];
        }, Bounds.Of(points).Inflate(radius));
    }

    /// <summary>A filled simple polygon (either winding); corners stay sharp, <see cref="Shape.Expand"/> rounds them.</summary>
    public static Shape Polygon(params Vector2[] v)
        => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, (w - e * t).LengthSquared());
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                    inside = !inside;
            }
            return (inside ? -1f : 1f) * MathF.Sqrt(d);
        }, Bounds.Of(v));

    /// <summary>A regular star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(v);
    }

    /// <summary>Everything on the side of the line through <paramref name="point"/> that <paramref name="normal"/> points away from.</summary>
    public static Shape HalfPlane(Vector2 point, Vector2 normal, Bounds bounds)
    {
        var n = Vector2.Normalize(normal);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Dot(p - point, n), bounds);
    }

    /// <summary>Points along the circular arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (y down, so 90 is below).</summary>
    public static Vector2[] Arc(float cx, float cy, float radius, float fromDegrees, float toDegrees, int segments)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            points[i] = new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
        return points;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolylineDistance(Vector2 p, Vector2[] points)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++) best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }
}
