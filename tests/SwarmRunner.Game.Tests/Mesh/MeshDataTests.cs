/*
 * Checks MeshData.Subdivide, which splits each quad face of a MeshX into four per iteration.
 * Meshes from MeshBuilders are wrapped in MeshX, subdivided and then examined by counts, positions
 * and edge types; edge types need InitHelpers on the result first.
 */
using System.Numerics;
using SwarmRunner.Game.Mesh;

namespace SwarmRunner.Game.Tests.Mesh;

public sealed class MeshDataTests
{
    [Fact]
    public void Subdivide_SplitsAQuadIntoFourAroundItsCentre()
    {
        var quad = new MeshX(MeshBuilders.Grid(1, 1));
        var once = MeshData.Subdivide(quad, 1);

        Assert.Equal(4, once.submeshes[0].faces.Length);
        // Four corners, four edge midpoints and one centre make 9; each new face has the centre as
        // its third corner.
        Assert.Equal(9, once.positions!.Count);
        Assert.Equal(9, once.vertexCount);
        Assert.All(once.submeshes[0].faces, f => Assert.Equal(new Vector3(0.5f, 0, 0.5f), once.positions[once.posIndices![f[2]]]));
        // The source mesh must stay as it was, since the result is a separate mesh.
        Assert.Equal(4, quad.vertexCount);
        Assert.Single(quad.submeshes[0].faces);
        once.InitHelpers();
        // Each of the four outer edges is split in two.
        Assert.Equal(8, once.IterAllEdges().Count(e => once.GetEdgeType(e) == EdgeType.boundary));
    }

    [Fact]
    public void Subdivide_KeepsACubeWithSeamsClosed()
    {
        var cube = new MeshX(MeshBuilders.Cube(separateSides: true));
        var twice = MeshData.Subdivide(cube, 2);
        twice.InitHelpers();

        Assert.Equal(6 * 16, twice.submeshes[0].faces.Length);
        // For a closed surface of quads, edges are twice the faces, so Euler's formula gives
        // positions = faces + 2, here 98. Unmerged points along a seam would raise the count.
        Assert.Equal(6 * 16 + 2, twice.positions!.Count);
        Assert.DoesNotContain(twice.IterAllEdges(), e => twice.GetEdgeType(e) == EdgeType.boundary);
        Assert.Contains(twice.IterAllEdges(), e => twice.GetEdgeType(e) == (EdgeType.seam0 | EdgeType.seam1));
        var mesh = twice.ConvertToMesh();
        // A largest coordinate of 1 means that the points stay on the cube's surface; subdividing
        // does not round it.
        Assert.All(mesh.Vertices, p => Assert.Equal(1f, MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z)))));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 5));
    }

    [Fact]
    public void Subdivide_ZeroIterationsReturnTheSameMesh_NegativeIsRefused()
    {
        var mesh = new MeshX(MeshBuilders.Grid(2, 2));
        Assert.Same(mesh, MeshData.Subdivide(mesh, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshData.Subdivide(mesh, -1));
    }
}
