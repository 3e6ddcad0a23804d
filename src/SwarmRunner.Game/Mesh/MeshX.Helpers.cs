using System.Numerics;

namespace SwarmRunner.Game.Mesh;

public sealed partial class MeshX
{
    /// <summary>
    /// Builds the adjacency tables: <see cref="vertexEdges"/>, <see cref="positionVertices"/> and <see cref="neighbors"/>,
    /// pairing every edge with the first unpaired edge running the other way between the same positions.
    /// Run it again after changing faces or position indices.
    /// </summary>
    /// <remarks>
    /// Each table is filled in one pass over the faces or vertices, so the cost is linear in the corners;
    /// a neighbour is then searched only among the edges leaving the vertices at one position.
    /// </remarks>
    public void InitHelpers()
    {
        var pis = PosIndices;
        vertexEdges = BuildVertexEdges(pis.Count);
        positionVertices = BuildPositionVertices(pis, Positions.Count);
        neighbors = new Edge[submeshes.Length][][];
        for (var s = 0; s < submeshes.Length; s++)
        {
            var faces = submeshes[s].faces;
            var table = neighbors[s] = new Edge[faces.Length][];
            for (var f = 0; f < faces.Length; f++) Array.Fill(table[f] = new Edge[faces[f].Length], Edge.Invalid);
        }
        for (var s = 0; s < submeshes.Length; s++)
        {
            var faces = submeshes[s].faces;
            for (var f = 0; f < faces.Length; f++)
                for (var k = 0; k < faces[f].Length; k++)
                {
                    if (neighbors[s][f][k].IsValid()) continue;
                    var e = new Edge(new Face(s, f), k);
                    var n = FindNeighbor(e);
                    if (!n.IsValid()) continue;
                    neighbors[s][f][k] = n;
                    SetNeighbor(n, e);
                }
        }
    }

    /// <summary>The neighbouring face's edge along the same positions, or <see cref="Edge.Invalid"/>. Needs <see cref="InitHelpers"/>.</summary>
    public Edge GetNeighbor(Edge e)
    {
        if (neighbors is null) throw NoHelpers();
        return neighbors[e.face.submesh][e.face.index][e.index];
    }

    internal void SetNeighbor(Edge e, Edge n)
    {
        if (neighbors is null) throw NoHelpers();
        neighbors[e.face.submesh][e.face.index][e.index] = n;
    }

    /// <summary>
    /// The first edge, other than <paramref name="e"/> and not yet paired with another edge, that runs from
    /// <paramref name="e"/>'s end position to its start position; <see cref="Edge.Invalid"/> if there is none.
    /// </summary>
    /// <remarks>
    /// Skipping paired edges keeps the table symmetric where more than two faces meet at one edge:
    /// the extra faces stay boundaries instead of stealing a neighbour that is already taken.
    /// </remarks>
    internal Edge FindNeighbor(Edge e)
    {
        if (positionVertices is null || vertexEdges is null || neighbors is null) throw NoHelpers();
        var pis = PosIndices;
        var (a, b) = GetEdgeVertexIndices(e);
        int pa = pis[a], pb = pis[b];
        foreach (var w in positionVertices[pb])
            foreach (var f in vertexEdges[w])
            {
                if (f == e) continue;
                var face = GetFaceVertexIndices(f.face);
                if (pis[face[(f.index + 1) % face.Length]] != pa) continue;
                var taken = neighbors[f.face.submesh][f.face.index][f.index];
                if (!taken.IsValid() || taken == e) return f;
            }
        return Edge.Invalid;
    }

    /// <summary>
    /// <see cref="EdgeType.boundary"/> without a neighbour; <see cref="EdgeType.back"/> on the side of a shared edge
    /// whose start vertex is the larger (so each shared edge is classified once); otherwise 1 if the start vertices
    /// differ across the edge plus 2 if the end vertices do (0 = <see cref="EdgeType.solid"/>). Needs <see cref="InitHelpers"/>.
    /// </summary>
    public EdgeType GetEdgeType(Edge e)
    {
        var n = GetNeighbor(e);
        if (!n.IsValid()) return EdgeType.boundary;
        var (a, b) = GetEdgeVertexIndices(e);
        var (c, d) = GetEdgeVertexIndices(n);
        // Equal start vertices happen only on a zero-length edge; the face order breaks the tie so one side stays.
        if (a > c || (a == c && ComesAfter(e, n))) return EdgeType.back;
        return (EdgeType)((a != d ? 1 : 0) + (b != c ? 2 : 0));
    }

    /// <summary>
    /// Replaces per-vertex normals by one normal per position: the normalised average of its vertices' normals
    /// (zero where they cancel out or the position has no vertex). Does nothing if normals are already per position
    /// or the mesh has none. Needs <see cref="InitHelpers"/>.
    /// </summary>
    public void MakeNormalPerPosition()
    {
        if (normalPerPosition || !content.HasNormal()) return;
        if (positionVertices is null) throw NoHelpers();
        var vertexNormals = normals!;
        var perPosition = new Vector3[positionVertices.Length];
        var gathered = new List<Vector3>();
        for (var p = 0; p < perPosition.Length; p++)
        {
            gathered.Clear();
            foreach (var v in positionVertices[p]) gathered.Add(vertexNormals[v]);
            perPosition[p] = SafeNormalize(AverageVectors(gathered));
        }
        normals = buildMode ? perPosition.ToList() : perPosition;
        normalPerPosition = true;
    }

    private Edge[][] BuildVertexEdges(int vertexTotal)
    {
        var counts = new int[vertexTotal];
        foreach (var sub in submeshes)
            foreach (var face in sub.faces)
                foreach (var v in face) counts[v]++;
        var table = new Edge[vertexTotal][];
        for (var v = 0; v < vertexTotal; v++) table[v] = counts[v] == 0 ? [] : new Edge[counts[v]];
        Array.Clear(counts);
        for (var s = 0; s < submeshes.Length; s++)
        {
            var faces = submeshes[s].faces;
            for (var f = 0; f < faces.Length; f++)
                for (var k = 0; k < faces[f].Length; k++)
                {
                    var v = faces[f][k];
                    table[v][counts[v]++] = new Edge(new Face(s, f), k);
                }
        }
        return table;
    }

    private static int[][] BuildPositionVertices(IList<int> pis, int positionTotal)
    {
        var counts = new int[positionTotal];
        for (var v = 0; v < pis.Count; v++) counts[pis[v]]++;
        var table = new int[positionTotal][];
        for (var p = 0; p < positionTotal; p++) table[p] = counts[p] == 0 ? [] : new int[counts[p]];
        Array.Clear(counts);
        for (var v = 0; v < pis.Count; v++) table[pis[v]][counts[pis[v]]++] = v;
        return table;
    }

    private static bool ComesAfter(Edge x, Edge y) =>
        x.face.submesh != y.face.submesh ? x.face.submesh > y.face.submesh
        : x.face.index != y.face.index ? x.face.index > y.face.index
        : x.index > y.index;
}
