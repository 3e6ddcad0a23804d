using System.Numerics;
using TriangleMesh = SwarmRunner.Engine.Meshes.Mesh;

namespace SwarmRunner.Game.Tests.Mesh;

/// <summary>Small engine meshes the mesh-toolkit tests share.</summary>
public static class MeshBuilders
{
    /// <summary>A mesh with one submesh of <paramref name="triangles"/> over vertices spread along x.</summary>
    public static TriangleMesh Triangles(params int[] triangles)
    {
        var count = triangles.Length == 0 ? 0 : triangles.Max() + 1;
        var mesh = new TriangleMesh("triangles") { Vertices = Enumerable.Range(0, count).Select(i => new Vector3(i, i * i, 0)).ToArray() };
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    /// <summary>
    /// The cube from −1 to 1, each side drawn as two triangles wound outwards. With <paramref name="separateSides"/>
    /// every side has its own four vertices (own texture coordinates and normals), else the sides share 8 vertices.
    /// </summary>
    public static TriangleMesh Cube(bool separateSides)
    {
        (Vector3 N, Vector3 U, Vector3 V)[] sides =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        Vector2[] corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (n, u, v) in sides)
        {
            var quad = new int[4];
            for (var k = 0; k < 4; k++)
            {
                var p = n + corners[k].X * u + corners[k].Y * v;
                var index = separateSides ? -1 : vertices.IndexOf(p);
                if (index < 0)
                {
                    index = vertices.Count;
                    vertices.Add(p);
                    normals.Add(separateSides ? n : Vector3.Normalize(p));
                    uvs.Add((corners[k] + Vector2.One) / 2);
                }
                quad[k] = index;
            }
            triangles.AddRange([quad[0], quad[1], quad[2], quad[0], quad[2], quad[3]]);
        }
        var mesh = new TriangleMesh("cube") { Vertices = vertices.ToArray(), Normals = normals.ToArray(), UV = uvs.ToArray() };
        mesh.SetTriangles(triangles.ToArray(), 0);
        return mesh;
    }

    /// <summary>A flat grid of <paramref name="columns"/> × <paramref name="rows"/> cells, two triangles each, in the xz plane.</summary>
    public static TriangleMesh Grid(int columns, int rows)
    {
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        for (var r = 0; r <= rows; r++)
            for (var c = 0; c <= columns; c++)
                vertices[r * (columns + 1) + c] = new Vector3(c, 0, r);
        var triangles = new int[columns * rows * 6];
        var t = 0;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                int a = r * (columns + 1) + c, b = a + 1, d = a + columns + 1, e = d + 1;
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = e;
                triangles[t++] = a; triangles[t++] = e; triangles[t++] = b;
            }
        var mesh = new TriangleMesh("grid") { Vertices = vertices };
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
