/*
 * Checks how MeshX turns triangle lists into faces and back, and how it finds its way round a
 * face. The constructor takes a submesh's triangles two by two and joins them into quads only if
 * each pair fits; otherwise the whole submesh stays as triangles. It also merges equal vertex
 * positions.
 */
using SwarmRunner.Game.Mesh;

namespace SwarmRunner.Game.Tests.Mesh;

public sealed class MeshXFacesTests
{
    /// <summary>
    /// The variants come in threes by the shared edge of the first triangle: 1-2, then 2-0, then
    /// 0-1, each with the second triangle in its three rotations. The new corner 3 goes between the
    /// ends of that edge, so variant 0 gives 2, 0, 1, 3.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 2, 1 }, new[] { 2, 0, 1, 3 })]
    [InlineData(1, new[] { 0, 1, 2, 1, 3, 2 }, new[] { 2, 0, 1, 3 })]
    [InlineData(2, new[] { 0, 1, 2, 2, 1, 3 }, new[] { 2, 0, 1, 3 })]
    [InlineData(3, new[] { 0, 1, 2, 3, 0, 2 }, new[] { 0, 1, 2, 3 })]
    [InlineData(4, new[] { 0, 1, 2, 2, 3, 0 }, new[] { 0, 1, 2, 3 })]
    [InlineData(5, new[] { 0, 1, 2, 0, 2, 3 }, new[] { 0, 1, 2, 3 })]
    [InlineData(6, new[] { 0, 1, 2, 3, 1, 0 }, new[] { 1, 2, 0, 3 })]
    [InlineData(7, new[] { 0, 1, 2, 0, 3, 1 }, new[] { 1, 2, 0, 3 })]
    [InlineData(8, new[] { 0, 1, 2, 1, 0, 3 }, new[] { 1, 2, 0, 3 })]
    public void TrianglePair_JoinsIntoTheQuadOfItsVariant(int variant, int[] triangles, int[] quad)
    {
        var mesh = new MeshX(MeshBuilders.Triangles(triangles));
        var face = Assert.Single(mesh.submeshes[0].faces);
        Assert.True(quad.SequenceEqual(face), $"variant {variant}: got {string.Join(",", face)}");
    }

    /// <summary>
    /// Joining is all or nothing: in the third case the first pair would make a quad, yet the
    /// failing second pair keeps all four triangles. A shared edge must run in opposite directions
    /// in its two triangles, and the mirrored pair has no fourth corner to add.
    /// </summary>
    [Theory]
    [InlineData("three triangles", new[] { 0, 1, 2, 2, 3, 0, 0, 3, 4 })]
    [InlineData("pair without a shared edge", new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData("second pair shares only a corner", new[] { 0, 1, 2, 0, 2, 3, 3, 4, 5, 6, 7, 3 })]
    [InlineData("shared edge in the same direction", new[] { 0, 1, 2, 0, 1, 3 })]
    [InlineData("a triangle and its mirror image", new[] { 0, 1, 2, 2, 1, 0 })]
    public void SubmeshThatDoesNotPairUp_StaysTriangles(string what, int[] triangles)
    {
        var mesh = new MeshX(MeshBuilders.Triangles(triangles));
        var faces = mesh.submeshes[0].faces;
        Assert.True(faces.All(f => f.Length == 3), what);
        Assert.Equal(triangles, faces.SelectMany(f => f));
    }

    [Fact]
    public void EachSubmesh_ChoosesQuadsOrTrianglesOnItsOwn()
    {
        var engine = MeshBuilders.Triangles(0, 1, 2, 0, 2, 3);
        engine.SetTriangles([0, 1, 2, 2, 3, 0, 0, 3, 1], 1);
        var mesh = new MeshX(engine);
        Assert.Equal([4], mesh.submeshes[0].faces.Select(f => f.Length));
        Assert.Equal([3, 3, 3], mesh.submeshes[1].faces.Select(f => f.Length));
    }

    /// <summary>
    /// A fan from the first corner gives two triangles fewer than the face has corners, so two
    /// corners give none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 8, 9, 10 }, new[] { 7, 8, 9, 7, 9, 10 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4 })]
    [InlineData(new[] { 5, 6, 7 }, new[] { 5, 6, 7 })]
    [InlineData(new[] { 5, 6 }, new int[0])]
    public void FacesToTriangles_FansEachFace(int[] face, int[] triangles) =>
        Assert.Equal(triangles, MeshX.FacesToTriangles([face]));

    [Fact]
    public void PositionsAreMergedByExactEquality_InOrderOfFirstUse()
    {
        // Negative zero equals zero, so vertices 1 and 3 share a position. NaN does not equal
        // itself, so both NaN vertices get their own, and 1e-7 is kept apart because there is no
        // tolerance.
        var engine = new SwarmRunner.Engine.Meshes.Mesh
        {
            Vertices = [new(1, 0, 0), new(0, 0, 0), new(1, 0, 0), new(0, -0f, 0), new(float.NaN, 0, 0), new(float.NaN, 0, 0), new(1, 1e-7f, 0)],
        };
        var mesh = new MeshX(engine);
        Assert.Equal([0, 1, 0, 1, 2, 3, 4], mesh.posIndices!);
        Assert.Equal(5, mesh.positions!.Count);
    }

    /// <summary>
    /// Shifts may be negative or longer than the face: 0 - 5 wraps to 3, where a plain remainder
    /// would give -1, and 2 + 9 = 11 wraps to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(3, -1, 2)]
    [InlineData(0, -5, 3)]
    [InlineData(2, 9, 3)]
    public void GetNextInFace_WrapsRoundTheFace(int vertex, int shift, int expected)
    {
        int[] face = [0, 1, 2, 3];
        Assert.Equal(expected, MeshX.GetNextInFace(face, vertex, shift));
        var mesh = new MeshX { submeshes = [new Submesh([face])] };
        var edge = mesh.GetNextInFace(new Edge(new Face(0, 0), vertex), shift);
        Assert.Equal(expected, mesh.GetEdgeVertexIndices(edge).Item1);
    }
}
