using System.Numerics;
using System.Runtime.InteropServices;

namespace SwarmRunner.Game.Mesh;

// Inside this namespace the name Mesh would mean the namespace itself.
using Mesh = SwarmRunner.Engine.Meshes.Mesh;

/// <summary>
/// A polygon mesh: faces of any corner count grouped in submeshes, whose corners are vertices that share positions.
/// Made from an engine triangle mesh (triangle pairs re-joined into quads where a whole submesh pairs up) or built
/// vertex by vertex, with optional adjacency tables (<see cref="InitHelpers"/>) for neighbours and edge types.
/// </summary>
/// <remarks>
/// Indices passed in must be in range; they are not checked beyond what the lists themselves check.
/// The lists are growable between <see cref="StartBuilding"/> and <see cref="FinishBuilding"/> and fixed arrays otherwise.
/// </remarks>
public sealed partial class MeshX
{
    /// <summary>Distinct positions, by position index.</summary>
    public IList<Vector3>? positions;

    /// <summary>Each vertex's position index; its length is the vertex count.</summary>
    public IList<int>? posIndices;

    /// <summary>Per vertex, or per position when <see cref="normalPerPosition"/>.</summary>
    public IList<Vector3>? normals;

    public IList<Vector3>? tangents;
    public IList<Vector2>? uvs0;
    public IList<Vector2>? uvs1;
    public IList<Vector2>? uvs2;
    public IList<Vector2>? uvs3;

    /// <summary>Which of the channel lists exist.</summary>
    public VertexContent content;

    public bool normalPerPosition;
    public string name = "";

    /// <summary>True between <see cref="StartBuilding"/> and <see cref="FinishBuilding"/>.</summary>
    public bool buildMode;

    public Submesh[] submeshes = [];

    /// <summary>For each position, the vertices that use it, in increasing order. Built by <see cref="InitHelpers"/>.</summary>
    public int[][]? positionVertices;

    /// <summary>For each vertex, the edges that start at it, in face order. Built by <see cref="InitHelpers"/>.</summary>
    public Edge[][]? vertexEdges;

    /// <summary>Per submesh, face and corner: the neighbouring face's edge along the same positions, or <see cref="Edge.Invalid"/>.</summary>
    public Edge[][][]? neighbors;

    /// <summary>An empty mesh: no vertices, no submeshes.</summary>
    public MeshX()
    {
    }

    /// <summary>
    /// Reads an engine triangle mesh: vertices at exactly equal positions share a position index (in order of first use),
    /// channels holding one entry per vertex are copied, and each submesh becomes quads if all its triangles pair up.
    /// </summary>
    public MeshX(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        content = GetMeshVertexContent(mesh);
        MergePositions(mesh.Vertices);
        if (content.HasNormal()) normals = (Vector3[])mesh.Normals.Clone();
        if (content.HasTangent()) tangents = Array.ConvertAll(mesh.Tangents, t => new Vector3(t.X, t.Y, t.Z));
        if (content.HasUV0()) uvs0 = (Vector2[])mesh.GetUVs(0).Clone();
        if (content.HasUV1()) uvs1 = (Vector2[])mesh.GetUVs(1).Clone();
        if (content.HasUV2()) uvs2 = (Vector2[])mesh.GetUVs(2).Clone();
        if (content.HasUV3()) uvs3 = (Vector2[])mesh.GetUVs(3).Clone();
        submeshes = new Submesh[mesh.SubmeshCount];
        for (var s = 0; s < submeshes.Length; s++) submeshes[s] = new Submesh(TrianglesToFaces(mesh.GetTriangles(s)));
        name = mesh.Name;
    }

    /// <summary>The number of vertices, or −1 when the mesh has no vertex list at all.</summary>
    public int vertexCount => posIndices?.Count ?? -1;

    /// <summary>Whether <see cref="InitHelpers"/> has built the adjacency tables.</summary>
    public bool helpersInited => positionVertices is not null;

    internal static VertexContent GetMeshVertexContent(Mesh mesh)
    {
        var n = mesh.VertexCount;
        var c = VertexContent.pos;
        if (n == 0) return c;
        if (mesh.Normals.Length == n) c |= VertexContent.normal;
        if (mesh.Tangents.Length == n) c |= VertexContent.tangent;
        if (mesh.GetUVs(0).Length == n) c |= VertexContent.uv0;
        if (mesh.GetUVs(1).Length == n) c |= VertexContent.uv1;
        if (mesh.GetUVs(2).Length == n) c |= VertexContent.uv2;
        if (mesh.GetUVs(3).Length == n) c |= VertexContent.uv3;
        return c;
    }

    // Same result as looking each position up in the list found so far, without the quadratic cost.
    private void MergePositions(Vector3[] vertices)
    {
        var distinct = new List<Vector3>();
        var indices = new int[vertices.Length];
        var lookup = new Dictionary<Vector3, int>(vertices.Length, ExactPositionComparer.Instance);
        for (var v = 0; v < vertices.Length; v++)
        {
            ref var index = ref CollectionsMarshal.GetValueRefOrAddDefault(lookup, vertices[v], out var found);
            if (!found)
            {
                index = distinct.Count;
                distinct.Add(vertices[v]);
            }
            indices[v] = index;
        }
        positions = distinct.ToArray();
        posIndices = indices;
    }

    private IList<Vector3> Positions => positions ?? throw Missing(nameof(positions));

    private IList<int> PosIndices => posIndices ?? throw Missing(nameof(posIndices));

    private static InvalidOperationException Missing(string list) =>
        new($"The mesh has no {list}; read one from an engine mesh or call {nameof(StartBuilding)} first.");

    private static InvalidOperationException NoHelpers() =>
        new($"Call {nameof(InitHelpers)} before asking for neighbours, edge types or per-position normals.");
}
