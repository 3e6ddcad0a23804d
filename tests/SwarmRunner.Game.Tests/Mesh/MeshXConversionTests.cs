/*
 * Checks how a MeshX shares positions between vertices and carries the other channels named by its
 * content mask. An engine mesh goes in through the constructor and comes back through
 * ConvertToMesh. A mesh made by hand has to pass through StartBuilding, AddVertex and
 * FinishBuilding in that order, after which its lists have a fixed size. Averaging and the text
 * trace are checked on small meshes whose results can be worked out by hand.
 */
using System.Numerics;
using SwarmRunner.Engine.Diagnostics;
using SwarmRunner.Game.Mesh;
using TriangleMesh = SwarmRunner.Engine.Meshes.Mesh;

namespace SwarmRunner.Game.Tests.Mesh;

public sealed class MeshXConversionTests
{
    [Fact]
    public void EmptyMesh_HasVertexCountMinusOne_UntilBuildingStarts()
    {
        // A count of -1 marks a mesh that has no vertex lists yet, as distinct from one that is
        // being built and still holds 0 vertices.
        var mesh = new MeshX();
        Assert.Equal(-1, mesh.vertexCount);
        Assert.False(mesh.helpersInited);
        mesh.StartBuilding();
        Assert.Equal(0, mesh.vertexCount);
    }

    [Fact]
    public void RoundTrip_KeepsPositionsTrianglesChannelsAndName()
    {
        // Vertices 2 and 4 both lie at (1, 1, 0) but differ in normal, tangent and UV, so the six
        // vertices need five positions and must still come back as six.
        var engine = new TriangleMesh("crate")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(1, 1, 0), new(2, 2, 2)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY],
            Tangents = [new(1, 0, 0, -1), new(1, 0, 0, 1), new(1, 0, 0, 1), new(1, 0, 0, 1), new(0, 1, 0, 1), new(0, 0, 1, 1)],
            UV = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0.5f, 0.5f), new(0.25f, 0.75f)],
        };
        // Channel 2 holds doubled coordinates so that mixing it up with channel 0 would show, and
        // channel 1 stays unset to prove that a gap between channels survives.
        engine.SetUVs(2, engine.UV.Select(uv => uv * 2).ToArray());
        engine.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        engine.SetTriangles([1, 5, 4], 1);

        var mesh = new MeshX(engine);
        Assert.Equal(VertexContent.pos | VertexContent.normal | VertexContent.tangent | VertexContent.uv0 | VertexContent.uv2, mesh.content);
        Assert.Equal(5, mesh.positions!.Count);
        var back = mesh.ConvertToMesh();

        Assert.Equal("crate", back.Name);
        Assert.Equal(engine.Vertices, back.Vertices);
        Assert.Equal(2, back.SubmeshCount);
        Assert.Equal(engine.GetTriangles(0), back.GetTriangles(0));
        Assert.Equal(engine.GetTriangles(1), back.GetTriangles(1));
        Assert.Equal(engine.Normals, back.Normals);
        Assert.Equal(engine.UV, back.UV);
        Assert.Equal(engine.GetUVs(2), back.GetUVs(2));
        Assert.Empty(back.GetUVs(1));
        // Vertex 0 goes in with a W of -1 and comes back with 1, because a MeshX vertex holds its
        // tangent as a Vector3 and has no place for the sign.
        Assert.Equal(engine.Tangents.Select(t => t with { W = 1 }), back.Tangents);
    }

    [Fact]
    public void Building_AddsVerticesAndPositions_ThenFixesTheLists()
    {
        var mesh = new MeshX { content = VertexContent.normal | VertexContent.uv1 };
        mesh.StartBuilding();
        // With addPosition the vertex's position is appended and its posIndex follows from that,
        // so a and b get 0 and 1. Without it, c keeps the posIndex it brings and shares position 0
        // with a.
        var a = mesh.AddVertex(new Vertex { position = new(0, 0, 0), normal = Vector3.UnitY, uv1 = new(1, 2) }, addPosition: true);
        var b = mesh.AddVertex(new Vertex { position = new(1, 0, 0), normal = Vector3.UnitY }, addPosition: true);
        var c = mesh.AddVertex(new Vertex { posIndex = 0, normal = Vector3.UnitX, uv1 = new(3, 4) }, addPosition: false);
        mesh.submeshes = [new Submesh([[a, b, c]])];
        mesh.FinishBuilding();

        Assert.False(mesh.buildMode);
        // FinishBuilding turns the growing lists into arrays, which is why AddPosition must throw
        // at the end of this test.
        Assert.IsType<Vector3[]>(mesh.positions);
        Assert.IsType<int[]>(mesh.posIndices);
        Assert.Equal([0, 1, 0], mesh.posIndices!);
        var v = mesh.GetVertex(c);
        Assert.Equal((0, Vector3.UnitX, new Vector2(3, 4)), (v.posIndex, v.normal, v.uv1));
        // The mask given to GetVertex limits what is read: c stores (3, 4) in uv1, but the field
        // stays at zero when only pos is asked for.
        Assert.Equal(Vector2.Zero, mesh.GetVertex(c, VertexContent.pos).uv1);
        var p = mesh.GetPosition(1);
        Assert.Equal((1, new Vector3(1, 0, 0), Vector3.Zero), (p.posIndex, p.position, p.normal));

        // Writing the position through c changes the shared entry 1, so b, which also points
        // there, moves along with it.
        mesh.SetVertex(c, new Vertex { posIndex = 1, position = new(5, 5, 5), normal = Vector3.UnitZ }, setPosition: true);
        Assert.Equal(new Vector3(5, 5, 5), mesh.GetVertex(c).position);
        Assert.Equal(new Vector3(5, 5, 5), mesh.GetVertex(b).position);
        Assert.Throws<InvalidOperationException>(() => mesh.AddPosition(new Vertex()));
    }

    [Fact]
    public void Average_WeighsChannels_NormalisesDirections_AndIgnoresChannelsOutsideTheMask()
    {
        // The mesh carries no tangents, so the tangent on the first vertex must drop out of the
        // average even though the call asks for the full mask.
        var mesh = new MeshX { content = VertexContent.pos | VertexContent.normal | VertexContent.uv0 };
        Vertex[] vs =
        [
            new() { position = new(0, 0, 0), normal = new(2, 0, 0), uv0 = new(0, 0), tangent = Vector3.UnitX },
            new() { position = new(4, 0, 0), normal = new(0, 2, 0), uv0 = new(1, 1) },
        ];
        // Weights 3 and 1 are divided by their sum: x becomes (3 * 0 + 1 * 4) / 4 = 1 and uv0
        // becomes 1 / 4. The normals sum to (6, 2, 0), which is then scaled to unit length.
        var avg = mesh.Average(vs, VertexContent.full, [3f, 1f]);
        // An averaged vertex matches no stored position, so its index is -1.
        Assert.Equal(-1, avg.posIndex);
        Assert.Equal(new Vector3(1, 0, 0), avg.position);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(3, 1, 0)), avg.normal) < 1e-6f);
        Assert.Equal(new Vector2(0.25f, 0.25f), avg.uv0);
        Assert.Equal(Vector3.Zero, avg.tangent);
        Assert.Equal(Vector2.Zero, mesh.Average(vs, VertexContent.pos).uv0);
        Assert.Equal(new Vector3(2, 0, 0), MeshX.AverageVectors([vs[0].position, vs[1].position]));
        // Weights that sum to zero give a zero vector instead of a division by zero.
        Assert.Equal(Vector3.Zero, MeshX.AverageVectors([Vector3.One], [0f]));
    }

    [Fact]
    public void Trace_WritesPositionsVerticesAndFacesInItsFormat()
    {
        // Vertices 1 and 2 coincide, so the trace lists three positions for four vertices. Submesh
        // 0's triangles share the edge 0-3 and are written as the one face 0 1 3 2, while submesh
        // 1's lone triangle stays as it is.
        var engine = new TriangleMesh
        {
            Vertices = [new(0, 0, 0), new(1.5f, 0, -2), new(1.5f, 0, -2), new(0.123456f, 10, 0)],
        };
        engine.SetTriangles([0, 1, 3, 0, 3, 2], 0);
        engine.SetTriangles([0, 1, 2], 1);
        var lines = new List<string>();
        using (DebugLog.Capture(lines.Add)) new MeshX(engine).Trace();

        Assert.Equal(
        [
            "Positions:",
            "    0: (0.0000, 0.0000, 0.0000)",
            "    1: (1.5000, 0.0000, -2.0000)",
            "    2: (0.1235, 10.0000, 0.0000)",
            "Vertices:",
            "    0: pos 0",
            "    1: pos 1",
            "    2: pos 1",
            "    3: pos 2",
            "Faces:",
            " Submesh: 0",
            "    0: 0 1 3 2",
            " Submesh: 1",
            "    0: 0 1 2",
        ], lines);
    }
}
