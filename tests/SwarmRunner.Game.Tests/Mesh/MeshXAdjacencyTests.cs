/*
 * Checks the neighbour tables that MeshX builds in InitHelpers, and the edge types and
 * per-position normals that rest on them. An edge here is directed and belongs to one face, so a
 * shared border appears twice, once from each side. WithHelpers wraps an engine mesh and builds
 * the tables, and CountTypes tallies edge types for the tests on cubes and grids. Further tests
 * cover seams that end midway, three faces on one edge, cancelling normals and queries made too
 * early.
 */
using System.Numerics;
using SwarmRunner.Game.Mesh;

namespace SwarmRunner.Game.Tests.Mesh;

public sealed class MeshXAdjacencyTests
{
    private static MeshX WithHelpers(SwarmRunner.Engine.Meshes.Mesh engine)
    {
        var mesh = new MeshX(engine);
        mesh.InitHelpers();
        return mesh;
    }

    private static Dictionary<EdgeType, int> CountTypes(MeshX mesh) =>
        mesh.IterAllEdges().GroupBy(mesh.GetEdgeType).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void CubeWithSeparateSides_EveryEdgeHasANeighbour_OneSideBack_OtherSeamsAtBothEnds()
    {
        var mesh = WithHelpers(MeshBuilders.Cube(separateSides: true));
        // The 24 vertices collapse to 8 positions, and the 12 triangles are paired into 6 quads.
        Assert.Equal(8, mesh.positions!.Count);
        Assert.Equal(6, mesh.submeshes[0].faces.Length);
        foreach (var e in mesh.IterAllEdges())
        {
            var n = mesh.GetNeighbor(e);
            Assert.True(n.IsValid());
            // Neighbours must point back at each other, and never within the same face.
            Assert.Equal(e, mesh.GetNeighbor(n));
            Assert.NotEqual(e.face, n.face);
        }
        // Six quads have 24 directed edges for 12 borders. One side of each border is reported as
        // back, so counting the other types visits a border once.
        Assert.Equal(new Dictionary<EdgeType, int> { [EdgeType.back] = 12, [EdgeType.seam0 | EdgeType.seam1] = 12 }, CountTypes(mesh));
    }

    [Fact]
    public void CubeWithSharedVertices_SharedEdgesAreSolid()
    {
        var mesh = WithHelpers(MeshBuilders.Cube(separateSides: false));
        Assert.Equal(new Dictionary<EdgeType, int> { [EdgeType.back] = 12, [EdgeType.solid] = 12 }, CountTypes(mesh));
    }

    /// <summary>
    /// A 3 × 3 grid has 12 outer edges and 12 inner ones; each inner edge counts once as solid and
    /// once as back.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4, 0)]
    [InlineData(2, 1, 6, 1)]
    [InlineData(3, 3, 12, 12)]
    public void OpenGrid_OuterEdgesAreBoundaries_EachInteriorEdgeReportedOnce(int columns, int rows, int boundaries, int interior)
    {
        var mesh = WithHelpers(MeshBuilders.Grid(columns, rows));
        var types = CountTypes(mesh);
        Assert.Equal(boundaries, types.GetValueOrDefault(EdgeType.boundary));
        Assert.Equal(interior, types.GetValueOrDefault(EdgeType.solid));
        Assert.Equal(interior, types.GetValueOrDefault(EdgeType.back));
    }

    [Fact]
    public void SeamOnOneEnd_IsSeam0OrSeam1()
    {
        // Two quads along the edge 1–2; the right quad uses its own copy of vertex 2 (a uv seam ending there).
        var engine = new SwarmRunner.Engine.Meshes.Mesh
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(2, 0, 0), new(2, 1, 0), new(1, 1, 0)],
        };
        engine.SetTriangles([0, 1, 2, 0, 2, 3, 1, 4, 5, 1, 5, 6], 0);
        var mesh = WithHelpers(engine);
        var shared = mesh.IterAllEdges().Where(e => mesh.GetNeighbor(e).IsValid()).ToList();
        // Of the eight directed edges, just the two on the common border have a neighbour.
        Assert.Equal(2, shared.Count);
        // Left quad's edge 1→2 meets the right quad's edge 6→1: starts 1 vs 1 agree, ends 2 vs 6 differ.
        Assert.Equal([EdgeType.seam1, EdgeType.back], shared.Select(mesh.GetEdgeType));
    }

    [Fact]
    public void ThreeFacesOnOneEdge_PairingStaysSymmetric()
    {
        // One face runs along the edge as 0 to 1 and two faces run it as 1 to 0. Only one of those
        // two can be paired, so two directed edges have a neighbour and the third is left without.
        var engine = MeshBuilders.Triangles(0, 1, 2, 1, 0, 3, 1, 0, 4);
        var mesh = WithHelpers(engine);
        foreach (var e in mesh.IterAllEdges())
        {
            var n = mesh.GetNeighbor(e);
            if (n.IsValid()) Assert.Equal(e, mesh.GetNeighbor(n));
        }
        Assert.Equal(2, mesh.IterAllEdges().Count(e => mesh.GetNeighbor(e).IsValid()));
    }

    [Fact]
    public void Tables_ListVertexEdgesAndPositionVertices()
    {
        var mesh = WithHelpers(MeshBuilders.Cube(separateSides: true));
        Assert.True(mesh.helpersInited);
        for (var v = 0; v < mesh.vertexCount; v++)
            foreach (var e in mesh.vertexEdges![v]) Assert.Equal(v, mesh.GetEdgeVertexIndices(e).Item1);
        // Three sides meet at each cube corner, each with its own vertex. Together the lists must
        // hold all 24 vertices once, in ascending order within a list.
        Assert.All(mesh.positionVertices!, vs => Assert.Equal(3, vs.Length));
        Assert.Equal(Enumerable.Range(0, 24), mesh.positionVertices!.SelectMany(vs => vs).Order());
        Assert.All(mesh.positionVertices!, vs => Assert.Equal(vs.Order(), vs));
    }

    [Fact]
    public void MakeNormalPerPosition_AveragesTheNormalsAtEachPosition()
    {
        var mesh = WithHelpers(MeshBuilders.Cube(separateSides: true));
        mesh.MakeNormalPerPosition();
        Assert.True(mesh.normalPerPosition);
        // Normals shrink from one per vertex to one per position, so from here on they are looked
        // up through posIndices.
        Assert.Equal(8, mesh.normals!.Count);
        for (var p = 0; p < 8; p++)
            Assert.True(Vector3.Distance(Vector3.Normalize(mesh.positions![p]), mesh.normals[p]) < 1e-6f);
        Assert.Equal(mesh.normals[mesh.posIndices![5]], mesh.GetVertex(5).normal);
        // Converting back spreads the shared normal to each vertex again.
        Assert.Equal(mesh.normals[mesh.posIndices[5]], mesh.ConvertToMesh().Normals[5]);
    }

    [Fact]
    public void NormalsThatCancelOut_GiveZeroNotNaN()
    {
        // The first two vertices share a position and have opposite normals. Their sum has length
        // zero, and dividing by that length would give NaN.
        var engine = new SwarmRunner.Engine.Meshes.Mesh
        {
            Vertices = [Vector3.Zero, Vector3.Zero, Vector3.UnitX],
            Normals = [Vector3.UnitY, -Vector3.UnitY, Vector3.UnitY],
        };
        var mesh = WithHelpers(engine);
        mesh.MakeNormalPerPosition();
        Assert.Equal([Vector3.Zero, Vector3.UnitY], mesh.normals!);
    }

    [Fact]
    public void NeighbourQueriesBeforeInitHelpers_FailWithAMessage()
    {
        var mesh = new MeshX(MeshBuilders.Cube(separateSides: true));
        // Only the constructor has run, so there are no tables yet; the message must name the
        // method to call first.
        var error = Assert.Throws<InvalidOperationException>(() => mesh.GetEdgeType(new Edge(new Face(0, 0), 0)));
        Assert.Contains(nameof(MeshX.InitHelpers), error.Message);
    }
}
