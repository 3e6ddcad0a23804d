/*
 * Checks that baking a skinned mesh moves each vertex and normal with the bones it is weighted to.
 * Build makes a small two-bone rig, the tests then move bones away from their placement at Setup,
 * and BakeMesh writes the resulting shape into a plain mesh. Results are expected in the root's
 * own space, so moving the root must not change them. Expected positions are worked out by hand
 * from the shared points.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Animation;

public class SkinnedMeshTests
{
    // Two bones stacked on y: a lower bone at the origin and an upper bone at y = 1. Vertices 0-1 follow the lower
    // bone, 2-3 the upper one, and vertex 4 sits at the joint, half on each.
    private static readonly Vector3[] Points =
    [
        new(0.5f, 0.2f, 0), new(-0.5f, 0.6f, 0),
        new(0.5f, 1.5f, 0), new(0, 2f, 0.5f),
        new(0.5f, 1f, 0),
    ];

    private sealed record Rig(SceneObject Root, SkinnedMesh Skin, Transform Lower, Transform Upper);

    /// <summary>
    /// Upper is a child of Lower, one unit up. The bones are placed before Setup because their
    /// placement at that moment is the rest pose, in which the baked mesh equals the source points.
    /// </summary>
    private static Rig Build(Scene scene, Vector3 rootPosition = default)
    {
        var root = scene.CreateObject("Model");
        root.Transform.LocalPosition = rootPosition;
        var lower = scene.CreateObject("Lower", root).Transform;
        var upper = scene.CreateObject("Upper", lower.Owner).Transform;
        upper.LocalPosition = new Vector3(0, 1, 0);
        // The clone keeps the shared points intact for the other tests, whatever is done with the
        // mesh's array.
        var mesh = new Mesh("Stack") { Vertices = (Vector3[])Points.Clone() };
        mesh.SetTriangles([0, 1, 2, 2, 3, 4], 0);
        // Needed for the normals test, since baked normals are turned from the ones the mesh
        // holds.
        mesh.RecalculateNormals();
        var skin = root.AddComponent<SkinnedMesh>();
        skin.Setup(mesh,
            [BoneWeight.One(0), BoneWeight.One(0), BoneWeight.One(1), BoneWeight.One(1), BoneWeight.Blend(0, 1, 0.5f)],
            [lower, upper]);
        return new Rig(root, skin, lower, upper);
    }

    [Fact]
    public void BakeMesh_RotatedBone_MovesOnlyItsVertices()
    {
        var host = new HeadlessHost();
        Rig rig = null!;
        // Load runs the callback before it returns, so rig is set from here on.
        host.Load(s => rig = Build(s));
        rig.Upper.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var baked = new Mesh();

        rig.Skin.BakeMesh(baked);

        // Lower hasn't moved, so its vertices are compared exactly.
        Assert.Equal(Points[0], baked.Vertices[0]);
        Assert.Equal(Points[1], baked.Vertices[1]);
        // A quarter turn about z around (0, 1, 0) takes (0.5, 0.5) above the joint to (-0.5, 0.5).
        AssertNear(new Vector3(-0.5f, 1.5f, 0), baked.Vertices[2]);
        // From the joint, (0, 1, 0.5) turns to (-1, 0, 0.5); adding the joint's height of 1 gives
        // this point.
        AssertNear(new Vector3(-1f, 1f, 0.5f), baked.Vertices[3]);
        // The joint vertex is half on the still bone: halfway between where each bone alone would put it.
        AssertNear(new Vector3(0.25f, 1.25f, 0), baked.Vertices[4]);
    }

    [Fact]
    public void BakeMesh_RotatedBone_TurnsNormalsWithIt()
    {
        var host = new HeadlessHost();
        Rig rig = null!;
        host.Load(s => rig = Build(s));
        var before = new Mesh();
        rig.Skin.BakeMesh(before);
        // Vertex 3 belongs wholly to Upper. Its one triangle gives it a normal with equal x and z
        // shares and no y, so a half turn about y reverses it and can't go unnoticed.
        var normalBefore = before.Normals[3];
        rig.Upper.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var after = new Mesh();
        rig.Skin.BakeMesh(after);

        AssertNear(Vector3.Transform(normalBefore, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)), after.Normals[3]);
        Assert.Equal(before.Normals[0], after.Normals[0]);
    }

    [Fact]
    public void BakeMesh_IsRelativeToTheRoot_WhereverTheRootIs()
    {
        var host = new HeadlessHost();
        Rig rig = null!;
        // The root is offset when built, then turned and scaled after Setup. The expected values
        // are still those of the unmoved rig, which shows that the root's transform is cancelled
        // out.
        host.Load(s => rig = Build(s, new Vector3(10, 0, -3)));
        rig.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        rig.Root.Transform.LocalScale = new Vector3(2);
        rig.Upper.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var baked = new Mesh();

        rig.Skin.BakeMesh(baked);

        // Compared to four digits, as passing through the root's transform and back costs some
        // rounding.
        Assert.Equal(Points[0].X, baked.Vertices[0].X, 4);
        AssertNear(new Vector3(-0.5f, 1.5f, 0), baked.Vertices[2]);
    }

    [Fact]
    public void BakeMesh_SecondBake_ReusesTheTargetArrays()
    {
        var host = new HeadlessHost();
        Rig rig = null!;
        host.Load(s => rig = Build(s));
        var baked = new Mesh();
        rig.Skin.BakeMesh(baked);
        var vertices = baked.Vertices;
        // The arrays are reused, so only a higher version tells a user of the mesh that its
        // content has changed.
        var version = baked.Version;

        // Raising Upper from 1 to 2 lifts its vertices by exactly one unit.
        rig.Upper.LocalPosition = new Vector3(0, 2, 0);
        rig.Skin.BakeMesh(baked);

        Assert.Same(vertices, baked.Vertices);
        Assert.True(baked.Version > version);
        Assert.Equal(Points[2] + Vector3.UnitY, baked.Vertices[2]);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 4 }, baked.GetTriangles(0));
    }

    [Fact]
    public void Setup_WeightsNamingAMissingBone_Throws()
    {
        var host = new HeadlessHost();
        host.Load(s =>
        {
            var root = s.CreateObject("Model");
            var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.One] };
            var skin = root.AddComponent<SkinnedMesh>();
            // With a single bone only index 0 is valid, so the weight of vertex 1 is out of range
            // and the message must name that vertex.
            var ex = Assert.Throws<ArgumentException>(() => skin.Setup(mesh, [BoneWeight.One(0), BoneWeight.One(1)], [root.Transform]));
            Assert.Contains("Vertex 1", ex.Message);
            // Two vertices need two weights; one is too few even though its bone exists.
            Assert.Throws<ArgumentException>(() => skin.Setup(mesh, [BoneWeight.One(0)], [root.Transform]));
        });
    }

    /// <summary>
    /// Allows a distance of 1e-4, since rotations by fractions of pi are not exact in floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
