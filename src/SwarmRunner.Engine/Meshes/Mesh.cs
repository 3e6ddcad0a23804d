using System.Numerics;

namespace SwarmRunner.Engine.Meshes;

/// <summary>
/// A triangle mesh: vertex positions, normals and texture coordinates, and one triangle index list per submesh.
/// Renderers notice changes through <see cref="Version"/>, which every setter bumps.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private readonly List<int[]> _submeshes = new();

    /// <summary>Creates an empty mesh called <paramref name="name"/>.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; }

    /// <summary>Increases on every change, so that copies on the GPU know when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions. Assigning replaces the array; after writing into it in place, call <see cref="MarkChanged"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; Version++; }
    }

    /// <summary>Vertex normals, one per vertex (or empty).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; Version++; }
    }

    /// <summary>Texture coordinates, one per vertex (or empty).</summary>
    public Vector2[] UV
    {
        get => _uv;
        set { _uv = value; Version++; }
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of submeshes.</summary>
    public int SubmeshCount => _submeshes.Count;

    /// <summary>Triangle indices of the whole mesh, submeshes one after another.</summary>
    public int[] Triangles
    {
        get
        {
            if (_submeshes.Count == 1) return _submeshes[0];
            return _submeshes.SelectMany(s => s).ToArray();
        }
        set => SetTriangles(value, 0);
    }

    /// <summary>Triangle indices (three per triangle) of submesh <paramref name="submesh"/>.</summary>
    public int[] GetTriangles(int submesh) => _submeshes[submesh];

    /// <summary>Sets the triangles of <paramref name="submesh"/>, adding empty submeshes before it as needed.</summary>
    public void SetTriangles(int[] triangles, int submesh)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException($"{triangles.Length} indices do not make whole triangles.", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)_vertices.Length) throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {i} is outside the {_vertices.Length} vertices of {Name}.");
        while (_submeshes.Count <= submesh) _submeshes.Add([]);
        _submeshes[submesh] = triangles;
        Version++;
    }

    /// <summary>Sets the number of submeshes, dropping or adding empty ones.</summary>
    public void SetSubmeshCount(int count)
    {
        while (_submeshes.Count > count) _submeshes.RemoveAt(_submeshes.Count - 1);
        while (_submeshes.Count < count) _submeshes.Add([]);
        Version++;
    }

    /// <summary>Tells renderers that arrays were changed in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Removes all vertices and triangles.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        ClearExtraChannels();
        _submeshes.Clear();
        Version++;
    }

    /// <summary>Recomputes smooth normals from the triangles (area-weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _submeshes)
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                // Front faces wind counter-clockwise on screen; in this left-handed world that makes (c-a)×(b-a) the outward side.
                var face = Vector3.Cross(_vertices[c] - _vertices[a], _vertices[b] - _vertices[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>The smallest box holding every vertex, as its min and max corners.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return (min, max);
        }
    }
}
