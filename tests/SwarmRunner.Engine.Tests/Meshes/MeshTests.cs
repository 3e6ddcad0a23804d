using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Engine.Tests.Meshes;

public class MeshTests
{
    [Fact]
    public void RecalculatedNormals_PointOutward_ForTheBuildersWinding()
    {
        var box = MeshBuilder.Box(new Vector3(1, 2, 3));
        var built = box.Normals;
        box.RecalculateNormals();
        // A dot product above 0.999 allows about 2.5 degrees between unit normals; reversed
        // winding would give about -1.
        for (var i = 0; i < box.VertexCount; i++)
            Assert.True(Vector3.Dot(box.Normals[i], built[i]) > 0.999f, $"vertex {i}: {box.Normals[i]} vs {built[i]}");
    }

    [Fact]
    public void SetTriangles_RejectsIndicesOutsideTheVertices()
    {
        var mesh = new Mesh("m") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.SetTriangles([0, 1, 2], 0);
        // With three vertices, 3 is the first index out of range; two indices fail because they
        // make no whole triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 3], 0));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1], 0));
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles);
    }

    [Fact]
    public void SetCoarse_RefusesAStandInThatDoesNotFitOrLoopsBack_AndKeepsTheLastGoodOne()
    {
        var fine = MeshBuilder.Cube();
        var coarse = MeshBuilder.Cube();
        var coarser = MeshBuilder.Cube();
        coarse.SetCoarse(coarser, 8);
        fine.SetCoarse(coarse, 30);

        var twoParts = MeshBuilder.Cube();
        twoParts.SetSubmeshCount(2);
        Assert.Throws<ArgumentException>(() => fine.SetCoarse(twoParts, 30));
        // The chain already runs fine, coarse, coarser, so this link would close it into a loop.
        Assert.Throws<ArgumentException>(() => coarser.SetCoarse(fine, 4));
        Assert.Throws<ArgumentException>(() => fine.SetCoarse(fine, 4));
        foreach (var bad in new[] { 0f, -1f, float.NaN, float.PositiveInfinity })
            Assert.Throws<ArgumentOutOfRangeException>(() => fine.SetCoarse(coarse, bad));

        Assert.Same(coarse, fine.Coarse);
        Assert.Equal(30, fine.CoarseBelowPixels);
        Assert.Null(coarser.Coarse);
        Assert.Equal(0, coarser.CoarseBelowPixels);
    }
}
