using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// A smooth closed or open tube around an axis, described by cross-sections. Its vertices lie in rings spaced
/// evenly by surface distance, each ring with points evenly spaced by arc length and staggered against the previous
/// ring, so that the surface is covered by points about <c>spacing</c> apart with no clumps.
/// </summary>
internal sealed class LoftShell
{
    private const int ProfileSteps = 512;
    private readonly LoftSection[] _sections;

    /// <summary>A shell around the axis from <paramref name="origin"/> along <paramref name="axis"/>, with cross-section
    /// axes <paramref name="u"/> and <paramref name="v"/> (all unit length, at right angles).</summary>
    public LoftShell(Vector3 origin, Vector3 axis, Vector3 u, Vector3 v, params LoftSection[] sections)
    {
        Origin = origin;
        Axis = axis;
        U = u;
        V = v;
        _sections = sections;
    }

    public Vector3 Origin { get; }
    public Vector3 Axis { get; }
    public Vector3 U { get; }
    public Vector3 V { get; }

    /// <summary>Appends the shell's vertices and triangles to <paramref name="mesh"/>; <paramref name="weigh"/> gives
    /// each vertex its bones from its distance along the axis.</summary>
    public void AppendTo(BodyMeshBuilder mesh, float spacing, Func<float, BoneWeight> weigh)
    {
        var first = _sections[0].S;
        var last = _sections[^1].S;
        // Surface distance along the profile (axis distance against mean radius), to space the rings evenly.
        var cumulative = new float[ProfileSteps + 1];
        var prev = new Vector2(first, MeanRadius(Evaluate(first)));
        for (var i = 1; i <= ProfileSteps; i++)
        {
            var s = first + (last - first) * i / ProfileSteps;
            var p = new Vector2(s, MeanRadius(Evaluate(s)));
            cumulative[i] = cumulative[i - 1] + Vector2.Distance(prev, p);
            prev = p;
        }
        var total = cumulative[^1];
        var ringCount = Math.Max(2, (int)MathF.Round(total / spacing) + 1);

        int[]? previousRing = null;
        float[]? previousFractions = null;
        for (var r = 0; r < ringCount; r++)
        {
            var s = ProfileAt(cumulative, first, last, total * r / (ringCount - 1));
            var section = Evaluate(s);
            var centre = Origin + Axis * s + U * section.OffsetU + V * section.OffsetV;
            var perimeter = EllipsePerimeter(section.RadiusU, section.RadiusV);
            var count = perimeter < spacing * 0.5f ? 1 : Math.Max(3, (int)MathF.Round(perimeter / spacing));
            var ring = new int[count];
            var fractions = new float[count];
            var stagger = r % 2 == 0 ? 0f : 0.5f;
            for (var k = 0; k < count; k++)
            {
                var f = (k + stagger) / count;
                fractions[k] = f;
                var position = count == 1 ? centre : centre + EllipsePoint(section.RadiusU, section.RadiusV, f);
                ring[k] = mesh.AddVertex(position, weigh(s));
            }
            if (previousRing is not null) Stitch(mesh, previousRing, previousFractions!, ring, fractions);
            previousRing = ring;
            previousFractions = fractions;
        }
    }

    private LoftSection Evaluate(float s)
    {
        var sections = _sections;
        if (s <= sections[0].S) return sections[0];
        if (s >= sections[^1].S) return sections[^1];
        var i = 1;
        while (sections[i].S < s) i++;
        var a = sections[i - 1];
        var b = sections[i];
        var t = (s - a.S) / (b.S - a.S);
        // Spans ending in a closed cap follow a quarter ellipse so the cap is round, not pointed.
        if (b.RadiusU == 0 && b.RadiusV == 0 && i == sections.Length - 1)
            return Section(s, a, b, 1 - MathF.Sqrt(MathF.Max(0, 1 - t * t)), t);
        if (a.RadiusU == 0 && a.RadiusV == 0 && i == 1)
            return Section(s, a, b, MathF.Sqrt(MathF.Max(0, 1 - (1 - t) * (1 - t))), t);
        var smooth = t * t * (3 - 2 * t);
        return Section(s, a, b, smooth, smooth);
    }

    private static LoftSection Section(float s, LoftSection a, LoftSection b, float radiusT, float offsetT) => new(
        s,
        a.RadiusU + (b.RadiusU - a.RadiusU) * radiusT,
        a.RadiusV + (b.RadiusV - a.RadiusV) * radiusT,
        a.OffsetU + (b.OffsetU - a.OffsetU) * offsetT,
        a.OffsetV + (b.OffsetV - a.OffsetV) * offsetT);

    private static float MeanRadius(LoftSection s) => 0.5f * (s.RadiusU + s.RadiusV);

    private static float ProfileAt(float[] cumulative, float first, float last, float distance)
    {
        var i = Array.BinarySearch(cumulative, distance);
        if (i >= 0) return first + (last - first) * i / ProfileSteps;
        i = ~i;
        if (i <= 0) return first;
        if (i > ProfileSteps) return last;
        var t = (distance - cumulative[i - 1]) / MathF.Max(1e-9f, cumulative[i] - cumulative[i - 1]);
        return first + (last - first) * (i - 1 + t) / ProfileSteps;
    }

    // Ramanujan's approximation, plenty for spacing points.
    private static float EllipsePerimeter(float a, float b)
    {
        if (a + b <= 0) return 0;
        var h = (a - b) * (a - b) / ((a + b) * (a + b));
        return MathF.PI * (a + b) * (1 + 3 * h / (10 + MathF.Sqrt(4 - 3 * h)));
    }

    // The point at arc-length fraction f around the ellipse, so points keep even gaps on flat sections too.
    private Vector3 EllipsePoint(float a, float b, float f)
    {
        const int steps = 96;
        Span<float> lengths = stackalloc float[steps + 1];
        var prev = new Vector2(a, 0);
        for (var i = 1; i <= steps; i++)
        {
            var angle = 2 * MathF.PI * i / steps;
            var p = new Vector2(a * MathF.Cos(angle), b * MathF.Sin(angle));
            lengths[i] = lengths[i - 1] + Vector2.Distance(prev, p);
            prev = p;
        }
        var target = f * lengths[steps];
        var k = 1;
        while (k < steps && lengths[k] < target) k++;
        var t = (target - lengths[k - 1]) / MathF.Max(1e-9f, lengths[k] - lengths[k - 1]);
        var theta = 2 * MathF.PI * (k - 1 + t) / steps;
        return U * (a * MathF.Cos(theta)) + V * (b * MathF.Sin(theta));
    }

    // Joins two rings with triangles, walking both by their fractions so rings of different sizes zip evenly.
    private void Stitch(BodyMeshBuilder mesh, int[] a, float[] fa, int[] b, float[] fb)
    {
        var outward = Vector3.Dot(Vector3.Cross(U, V), Axis) > 0;
        if (a.Length == 1 || b.Length == 1)
        {
            var pole = a.Length == 1 ? a[0] : b[0];
            var ring = a.Length == 1 ? b : a;
            var poleFirst = a.Length == 1;
            for (var k = 0; k < ring.Length; k++)
            {
                var p = ring[k];
                var q = ring[(k + 1) % ring.Length];
                if (poleFirst == outward) mesh.AddTriangle(pole, q, p);
                else mesh.AddTriangle(pole, p, q);
            }
            return;
        }
        int i = 0, j = 0;
        while (i < a.Length || j < b.Length)
        {
            var nextA = i < a.Length ? fa[i] + 1f / a.Length : float.MaxValue;
            var nextB = j < b.Length ? fb[j] + 1f / b.Length : float.MaxValue;
            int v0 = a[i % a.Length], v1 = b[j % b.Length], v2;
            if (nextA <= nextB) { v2 = a[(i + 1) % a.Length]; i++; Emit(mesh, outward, v0, v2, v1); }
            else { v2 = b[(j + 1) % b.Length]; j++; Emit(mesh, outward, v0, v2, v1); }
        }
    }

    // (a0, next, b0) runs counter-clockwise seen from outside when u × v points along the axis.
    private static void Emit(BodyMeshBuilder mesh, bool outward, int a0, int next, int b0)
    {
        if (outward) mesh.AddTriangle(a0, next, b0);
        else mesh.AddTriangle(a0, b0, next);
    }
}
