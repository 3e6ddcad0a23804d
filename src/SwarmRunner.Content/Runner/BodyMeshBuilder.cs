/*
 * Gathers vertices and bone weights in step, with triangles naming vertices by the index AddVertex
 * returned, then Build copies it all into a one-submesh mesh and a weight array in the same vertex
 * order.
 */
using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Runner;

/// <summary>Collects vertices, their bone weights and triangles from several shells into one mesh.</summary>
internal sealed class BodyMeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<BoneWeight> _weights = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, BoneWeight weight)
    {
        _vertices.Add(position);
        _weights.Add(weight.Normalized());
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        // Compares indices, not positions: (4, 4, 5) is dropped as having no area, while separate
        // vertices at one point still pass.
        if (a == b || b == c || a == c) return;
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    public (Mesh Mesh, BoneWeight[] Weights) Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = _vertices.ToArray() };
        mesh.SetTriangles(_triangles.ToArray(), 0);
        // Callers supply no normals, so they are computed once positions and triangles are set.
        mesh.RecalculateNormals();
        return (mesh, _weights.ToArray());
    }
}
