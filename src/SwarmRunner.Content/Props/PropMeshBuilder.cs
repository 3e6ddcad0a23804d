using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// Collects the pieces of one prop mesh (turned profiles, bevelled extrusions, rounded boxes and the engine's own
/// shapes) into submeshes, one per material. Every triangle is wound from its outward side, which each piece knows,
/// so no piece has to get the winding right by hand.
/// </summary>
internal sealed class PropMeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<List<int>> _submeshes = new();

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => _submeshes.Sum(s => s.Count) / 3;

    /// <summary>A copy of <paramref name="mesh"/> moved by <paramref name="transform"/> into <paramref name="submesh"/>.</summary>
    public PropMeshBuilder Add(Mesh mesh, Matrix4x4 transform, int submesh = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var first = _vertices.Count;
        var normals = mesh.Normals;
        // Normals go through the inverse transpose, so a squashed sphere keeps its normals square to its surface.
        var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        for (var i = 0; i < mesh.VertexCount; i++)
            Vertex(Vector3.Transform(mesh.Vertices[i], transform), Vector3.TransformNormal(normals.Length > i ? normals[i] : Vector3.UnitY, normalTransform));
        var triangles = Triangles(submesh);
        foreach (var index in mesh.Triangles) triangles.Add(first + index);
        return this;
    }

    /// <summary>
    /// A surface turned about the local y axis from <paramref name="profile"/>, points (radius, height) walked from the
    /// top down the outside, <paramref name="segments"/> around. Each step of the profile is its own band, so the
    /// profile's corners stay crisp while the surface is smooth around; <paramref name="faceted"/> makes it flat around
    /// as well, like a cut gem (the shape must then stand around the origin).
    /// </summary>
    public PropMeshBuilder Lathe(IReadOnlyList<Vector2> profile, int segments, Matrix4x4 transform, int submesh = 0, bool faceted = false)
    {
        for (var k = 0; k + 1 < profile.Count; k++)
        {
            var (a, b) = (profile[k], profile[k + 1]);
            var step = b - a;
            // Walking down the outside, the outward side is to the right of the step.
            var flat = Vector2.Normalize(new Vector2(-step.Y, step.X));
            for (var j = 0; j < segments; j++)
            {
                var (p0, n0) = Turn(a, flat, j, segments);
                var (p1, n1) = Turn(a, flat, j + 1, segments);
                var (p2, n2) = Turn(b, flat, j + 1, segments);
                var (p3, n3) = Turn(b, flat, j, segments);
                if (faceted) FlatQuad(transform, submesh, p0, p1, p2, p3);
                else Quad(transform, submesh, (p0, n0), (p1, n1), (p2, n2), (p3, n3));
            }
        }
        return this;
    }

    /// <summary>
    /// A slab <paramref name="depth"/> thick along local z whose outline is <paramref name="outline"/> (points in the xy
    /// plane around the origin, every one seen from the origin), its faces inset by <paramref name="bevel"/> so the
    /// rims are chamfered. Flat shaded, like a cut gem.
    /// </summary>
    public PropMeshBuilder Extrude(IReadOnlyList<Vector2> outline, float depth, float bevel, Matrix4x4 transform, int submesh = 0)
    {
        var half = depth * 0.5f;
        var inset = outline.Select(p => p * MathF.Max(0f, 1f - bevel / p.Length())).ToArray();
        Vector3[][] rings =
        [
            inset.Select(p => new Vector3(p, half)).ToArray(),
            outline.Select(p => new Vector3(p, half - bevel)).ToArray(),
            outline.Select(p => new Vector3(p, bevel - half)).ToArray(),
            inset.Select(p => new Vector3(p, -half)).ToArray(),
        ];
        var n = outline.Count;
        for (var i = 0; i < n; i++)
        {
            var next = (i + 1) % n;
            FlatTriangle(transform, submesh, new Vector3(0, 0, half), rings[0][i], rings[0][next]);
            FlatTriangle(transform, submesh, new Vector3(0, 0, -half), rings[3][next], rings[3][i]);
            for (var r = 0; r + 1 < rings.Length; r++)
                FlatQuad(transform, submesh, rings[r][i], rings[r][next], rings[r + 1][next], rings[r + 1][i]);
        }
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred on the origin whose edges are rounded with
    /// <paramref name="radius"/> in <paramref name="steps"/> facets.</summary>
    public PropMeshBuilder RoundedBox(Vector3 size, float radius, int steps, Matrix4x4 transform, int submesh = 0)
    {
        var half = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        foreach (var axis in axes)
            foreach (var sign in new[] { -1f, 1f })
            {
                var normal = axis * sign;
                var u = axes[(Array.IndexOf(axes, axis) + 1) % 3];
                var v = axes[(Array.IndexOf(axes, axis) + 2) % 3];
                var us = Stops(Vector3.Dot(half, u), radius, steps);
                var vs = Stops(Vector3.Dot(half, v), radius, steps);
                for (var i = 0; i + 1 < us.Length; i++)
                    for (var j = 0; j + 1 < vs.Length; j++)
                        Quad(transform, submesh,
                            Rounded(normal * Vector3.Dot(half, axis) + u * us[i] + v * vs[j], inner, radius),
                            Rounded(normal * Vector3.Dot(half, axis) + u * us[i + 1] + v * vs[j], inner, radius),
                            Rounded(normal * Vector3.Dot(half, axis) + u * us[i + 1] + v * vs[j + 1], inner, radius),
                            Rounded(normal * Vector3.Dot(half, axis) + u * us[i] + v * vs[j + 1], inner, radius));
            }
        return this;
    }

    /// <summary>The mesh called <paramref name="name"/>, one submesh per material slot used.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = _vertices.ToArray(), Normals = _normals.ToArray(), UV = new Vector2[_vertices.Count] };
        for (var s = 0; s < _submeshes.Count; s++) mesh.SetTriangles(_submeshes[s].ToArray(), s);
        return mesh;
    }

    /// <summary>Grid stops along one face axis: the flat middle, then the facets of the rounding toward each edge,
    /// spaced so each facet turns the same angle.</summary>
    private static float[] Stops(float half, float radius, int steps)
    {
        var flat = half - radius;
        var stops = new List<float>();
        for (var k = steps; k >= 1; k--) stops.Add(-flat - radius * MathF.Tan(MathF.PI / 4 * k / steps));
        stops.Add(-flat);
        if (flat > 1e-5f) stops.Add(flat);
        for (var k = 1; k <= steps; k++) stops.Add(flat + radius * MathF.Tan(MathF.PI / 4 * k / steps));
        return stops.ToArray();
    }

    private static (Vector3 Position, Vector3 Normal) Rounded(Vector3 onBox, Vector3 inner, float radius)
    {
        var core = Vector3.Clamp(onBox, -inner, inner);
        var normal = Vector3.Normalize(onBox - core);
        return (core + normal * radius, normal);
    }

    private static (Vector3 Position, Vector3 Normal) Turn(Vector2 point, Vector2 flat, int j, int segments)
    {
        var phi = MathF.Tau * j / segments;
        var (s, c) = MathF.SinCos(phi);
        return (new Vector3(point.X * c, point.Y, point.X * s), new Vector3(flat.X * c, flat.Y, flat.X * s));
    }

    private void Quad(Matrix4x4 m, int submesh, (Vector3 P, Vector3 N) a, (Vector3 P, Vector3 N) b, (Vector3 P, Vector3 N) c, (Vector3 P, Vector3 N) d)
    {
        var i = Vertex(Vector3.Transform(a.P, m), Vector3.TransformNormal(a.N, m));
        var j = Vertex(Vector3.Transform(b.P, m), Vector3.TransformNormal(b.N, m));
        var k = Vertex(Vector3.Transform(c.P, m), Vector3.TransformNormal(c.N, m));
        var l = Vertex(Vector3.Transform(d.P, m), Vector3.TransformNormal(d.N, m));
        Outward(submesh, i, j, k);
        Outward(submesh, i, k, l);
    }

    private void FlatQuad(Matrix4x4 m, int submesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = FaceNormal(a, b, c, d);
        Quad(m, submesh, (a, normal), (b, normal), (c, normal), (d, normal));
    }

    private void FlatTriangle(Matrix4x4 m, int submesh, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = FaceNormal(a, b, c, c);
        var n = Vector3.TransformNormal(normal, m);
        Outward(submesh, Vertex(Vector3.Transform(a, m), n), Vertex(Vector3.Transform(b, m), n), Vertex(Vector3.Transform(c, m), n));
    }

    /// <summary>The normal of a flat face of a shape around the origin: it points away from the origin.</summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var cross = Vector3.Cross(c - a, b - a);
        if (cross.LengthSquared() < 1e-12f) cross = Vector3.Cross(d - a, c - a);
        if (cross.LengthSquared() < 1e-12f) return Vector3.Normalize(a + b + c + d);
        var normal = Vector3.Normalize(cross);
        return Vector3.Dot(normal, a + b + c + d) < 0 ? -normal : normal;
    }

    private int Vertex(Vector3 position, Vector3 normal)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY);
        return _vertices.Count - 1;
    }

    /// <summary>Adds the triangle wound so that its front faces the way its vertices' normals point; a triangle with no
    /// area is dropped.</summary>
    private void Outward(int submesh, int a, int b, int c)
    {
        var cross = Vector3.Cross(_vertices[c] - _vertices[a], _vertices[b] - _vertices[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        var triangles = Triangles(submesh);
        if (Vector3.Dot(cross, outward) >= 0) triangles.AddRange([a, b, c]);
        else triangles.AddRange([a, c, b]);
    }

    private List<int> Triangles(int submesh)
    {
        while (_submeshes.Count <= submesh) _submeshes.Add(new List<int>());
        return _submeshes[submesh];
    }
}
