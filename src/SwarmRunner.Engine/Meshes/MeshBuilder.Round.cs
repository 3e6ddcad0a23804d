using System.Numerics;

namespace SwarmRunner.Engine.Meshes;

public static partial class MeshBuilder
{
    /// <summary>
    /// A UV sphere: <paramref name="longitudeSegments"/> around the y axis, <paramref name="latitudeSegments"/> from pole
    /// to pole. U runs once around, v from 0 at the bottom pole to 1 at the top; the seam repeats its vertices.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int longitudeSegments = 24, int latitudeSegments = 16)
    {
        CheckSegments(longitudeSegments, 3, nameof(longitudeSegments));
        CheckSegments(latitudeSegments, 2, nameof(latitudeSegments));
        var rows = new Row[latitudeSegments + 1];
        for (var i = 0; i <= latitudeSegments; i++)
        {
            var theta = MathF.PI * i / latitudeSegments;
            rows[i] = new Row(MathF.Cos(theta) * radius, SinOrZero(theta, i, latitudeSegments) * radius, MathF.Cos(theta), SinOrZero(theta, i, latitudeSegments), 1f - (float)i / latitudeSegments);
        }
        var b = new Buffers();
        Lathe(b, rows, longitudeSegments);
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// A capsule along y: <paramref name="height"/> from tip to tip (at least the diameter), hemispheres of
    /// <paramref name="radius"/> with <paramref name="capRings"/> rings each, <paramref name="segments"/> around.
    /// V runs from 0 at the bottom tip to 1 at the top tip.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        CheckSegments(segments, 3, nameof(segments));
        CheckSegments(capRings, 1, nameof(capRings));
        var half = MathF.Max(height * 0.5f, radius);
        var straight = half - radius;
        var rows = new Row[2 * (capRings + 1)];
        for (var k = 0; k <= capRings; k++)
        {
            var theta = MathF.PI * 0.5f * k / capRings;
            var sin = k == 0 ? 0f : MathF.Sin(theta);
            var top = MathF.Cos(theta) * radius + straight;
            rows[k] = new Row(top, sin * radius, MathF.Cos(theta), sin, (top + half) / (2 * half));
            var bottom = -straight - MathF.Sin(theta) * radius;
            var ring = k == capRings ? 0f : MathF.Cos(theta);
            rows[capRings + 1 + k] = new Row(bottom, ring * radius, -MathF.Sin(theta), ring, (bottom + half) / (2 * half));
        }
        var b = new Buffers();
        Lathe(b, rows, segments);
        return b.ToMesh("Capsule");
    }

    /// <summary>
    /// A closed cylinder along y, <paramref name="height"/> tall, with flat caps. Side UVs run once around and 0..1 from
    /// bottom to top; cap UVs map the disc into the unit square.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        CheckSegments(segments, 3, nameof(segments));
        var half = height * 0.5f;
        var b = new Buffers();
        Lathe(b, [new Row(half, radius, 0, 1, 1), new Row(-half, radius, 0, 1, 0)], segments);
        Cap(b, half, radius, segments, top: true);
        Cap(b, -half, radius, segments, top: false);
        return b.ToMesh("Cylinder");
    }

    /// <summary>One ring of a surface of revolution: height, radius, the normal's vertical and radial parts, texture v.</summary>
    private readonly record struct Row(float Y, float Radius, float NormalY, float NormalRadial, float V);

    private static float SinOrZero(float theta, int i, int last) => i == 0 || i == last ? 0f : MathF.Sin(theta);

    /// <summary>Sweeps <paramref name="rows"/> (top to bottom) around the y axis, skipping triangles that collapse at a pole.</summary>
    private static void Lathe(Buffers b, Row[] rows, int segments)
    {
        var first = b.Vertices.Count;
        foreach (var row in rows)
            for (var j = 0; j <= segments; j++)
            {
                var phi = MathF.Tau * j / segments;
                float c = MathF.Cos(phi), s = MathF.Sin(phi);
                b.Add(new Vector3(row.Radius * c, row.Y, row.Radius * s), new Vector3(row.NormalRadial * c, row.NormalY, row.NormalRadial * s), new Vector2((float)j / segments, row.V));
            }

        var stride = segments + 1;
        for (var i = 0; i + 1 < rows.Length; i++)
        {
            if (rows[i].Radius == 0 && rows[i + 1].Radius == 0) continue;
            for (var j = 0; j < segments; j++)
            {
                // Around the axis j runs to the right and i downward as seen from outside.
                var upperLeft = first + i * stride + j;
                var lowerLeft = upperLeft + stride;
                if (rows[i + 1].Radius > 0) b.Triangle(lowerLeft, lowerLeft + 1, upperLeft + 1);
                if (rows[i].Radius > 0) b.Triangle(lowerLeft, upperLeft + 1, upperLeft);
            }
        }
    }

    private static void Cap(Buffers b, float y, float radius, int segments, bool top)
    {
        var normal = top ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var phi = MathF.Tau * j / segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            b.Add(new Vector3(radius * c, y, radius * s), normal, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (var j = 0; j < segments; j++)
        {
            int a = centre + 1 + j, next = a + 1;
            if (top) b.Triangle(centre, a, next);
            else b.Triangle(centre, next, a);
        }
    }
}
