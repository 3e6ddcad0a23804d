/*
 * Checks generated meshes by geometry instead of by stored vertex lists. Each closed shape is
 * walked triangle by triangle to test its winding and normals, and the signed volumes are summed
 * to show that the surface encloses the expected solid. The flat quad is tested apart, since it
 * has no inside.
 */
using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Engine.Tests.Meshes;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "capsule", "cylinder"];

    /// <summary>
    /// The expected volumes in the closed-shape test are worked out from these sizes, so change
    /// both together.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 3)),
        "sphere" => MeshBuilder.Sphere(0.5f, 12, 8),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f, 12, 4),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapes_WindCounterClockwiseFromOutside_WithOutwardUnitNormals(string shape)
    {
        var mesh = Build(shape);
        var tris = mesh.Triangles;

        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.UV.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        var volume = 0.0;
        for (var t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[tris[t]], b = mesh.Vertices[tris[t + 1]], c = mesh.Vertices[tris[t + 2]];
            // Operand order matters: with c - a first the vector points outward for this winding,
            // and swapping the two would flip every sign below.
            var face = Vector3.Cross(c - a, b - a);
            Assert.True(face.LengthSquared() > 1e-12f, $"triangle {t / 3} is degenerate");
            var centre = (a + b + c) / 3;
            // The centre serves as the outward direction, which works because these shapes are
            // convex and surround the origin.
            Assert.True(Vector3.Dot(face, centre) > 0, $"triangle {t / 3} faces inward");
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[tris[t + k]]) > 0, $"triangle {t / 3} winds against its vertex normal");
            // Signed volume of the tetrahedron from the origin to this triangle; over a closed
            // surface the sum is the enclosed volume.
            volume += Vector3.Dot(a, Vector3.Cross(c, b)) / 6.0;
        }
        // The capsule's height of 2 includes its two caps of radius 0.5, leaving a cylinder of
        // length 1. Flat facets cut inside the curve: 12 sides give about 95% of a circle's area,
        // hence the looser lower bound.
        var expected = shape switch
        {
            "box" => 6.0,
            "sphere" => 4 / 3.0 * Math.PI * 0.125,
            "capsule" => 4 / 3.0 * Math.PI * 0.125 + Math.PI * 0.25,
            _ => Math.PI * 0.25 * 2,
        };
        // A closed, outward surface encloses a positive volume close to the true solid's.
        Assert.InRange(volume, expected * 0.85, expected * 1.001);
    }

    [Fact]
    public void Quad_FacesACameraLookingAlongPlusZ()
    {
        var mesh = MeshBuilder.Quad(2, 1);
        var tris = mesh.Triangles;
        for (var t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[tris[t]], b = mesh.Vertices[tris[t + 1]], c = mesh.Vertices[tris[t + 2]];
            Assert.True(Vector3.Cross(c - a, b - a).Z < 0);
        }
        Assert.Equal((new Vector3(-1, -0.5f, 0), new Vector3(1, 0.5f, 0)), mesh.Bounds);
    }
}
