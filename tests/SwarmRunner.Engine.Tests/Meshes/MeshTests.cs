using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Engine.Tests.Meshes;

public class MeshTests
{
    [Fact]
    public void RecalculatedNormals_PointOutward_ForTheBuildersWinding()
    {
        var sphere = MeshBuilder.Sphere(1f, 16, 12);
        sphere.RecalculateNormals();
        for (var i = 0; i < sphere.VertexCount; i++)
            Assert.True(Vector3.Dot(sphere.Normals[i], Vector3.Normalize(sphere.Vertices[i])) > 0.9f, $"vertex {i}: {sphere.Normals[i]}");
    }

    [Fact]
    public void SetTriangles_RejectsIndicesOutsideTheVertices()
    {
        var mesh = new Mesh("m") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.SetTriangles([0, 1, 2], 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 3], 0));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1], 0));
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles);
    }
}
