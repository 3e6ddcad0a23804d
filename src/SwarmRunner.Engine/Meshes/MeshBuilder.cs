using System.Numerics;

namespace SwarmRunner.Engine.Meshes;

/// <summary>
/// Builds simple meshes centred on the origin, with normals and UVs. Winding: every triangle is counter-clockwise as
/// seen from outside on screen (x right, y up), which is front-facing for the camera's OpenGL-style projection with
/// the default counter-clockwise front face. In vector terms, for a triangle (a, b, c),
/// <c>Vector3.Cross(c - a, b - a)</c> points outward — mind that when computing face normals in this left-handed world.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box of the given full <paramref name="size"/>; each face has its own four vertices and UVs 0..1.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new Buffers();
        var h = size * 0.5f;
        b.Face(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.Face(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.Face(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        b.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
        return b.ToMesh("Box");
    }

    /// <summary>A cube with edges of length 1.</summary>
    public static Mesh Cube() => Box(Vector3.One);

    /// <summary>
    /// A flat rectangle in the xy plane facing −z, that is, toward a camera looking along +z: turned with a camera's
    /// rotation it faces that camera. UV (0, 0) is at the bottom left, (1, 1) at the top right.
    /// </summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Buffers();
        b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width * 0.5f, height * 0.5f);
        return b.ToMesh("Quad");
    }

    private static void CheckSegments(int value, int minimum, string name)
    {
        if (value < minimum) throw new ArgumentOutOfRangeException(name, value, $"{name} must be at least {minimum}.");
    }

    /// <summary>Growing vertex and index lists.</summary>
    private sealed class Buffers
    {
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> UV = new();
        public readonly List<int> Triangles = new();

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Vertices.Add(position);
            Normals.Add(normal);
            UV.Add(uv);
            return Vertices.Count - 1;
        }

        /// <summary>A rectangle centred on <paramref name="centre"/> facing <paramref name="normal"/>, whose top edge is toward <paramref name="up"/>.</summary>
        public void Face(Vector3 centre, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
        {
            // Right as seen by someone outside looking back at the face.
            var right = Vector3.Cross(normal, up) * halfWidth;
            var top = up * halfHeight;
            var a = Add(centre - right - top, normal, new Vector2(0, 0));
            var b = Add(centre + right - top, normal, new Vector2(1, 0));
            var c = Add(centre + right + top, normal, new Vector2(1, 1));
            var d = Add(centre - right + top, normal, new Vector2(0, 1));
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(int a, int b, int c)
        {
            Triangles.Add(a);
            Triangles.Add(b);
            Triangles.Add(c);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name) { Vertices = Vertices.ToArray(), Normals = Normals.ToArray(), UV = UV.ToArray() };
            mesh.SetTriangles(Triangles.ToArray(), 0);
            return mesh;
        }
    }
}
