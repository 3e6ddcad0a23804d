/*
 * Covers the body of spheres that sits on a runner's skin, from choosing the vertices to following
 * the animation. MergedVertices.Accept thins the mesh to indices that keep a minimum distance, and
 * MergedVertices.Place moves one part to each chosen vertex of a baked pose. The first tests check
 * the thinning by itself, on a hand-made list and on the real mesh. The later ones check a live
 * PartBody against a fresh bake, and the memory use of the repeated work.
 */
using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Showcase;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;

namespace SwarmRunner.Game.Tests.Content.Showcase;

// Inside SwarmRunner.Game the name Mesh would mean the namespace of the polygon mesh model.
using Mesh = SwarmRunner.Engine.Meshes.Mesh;

public sealed class PartBodyTests
{
    [Fact]
    public void Merging_KeepsAVertex_UnlessAnAcceptedOneIsStrictlyCloserThanTheLimit()
    {
        // Order matters, since each vertex is compared only with those accepted before it. Index 2
        // is rejected and so does not block index 4, which lies just 0.01 away from it.
        Vector3[] vertices =
        [
            new(0, 0, 0),       // 0 kept
            new(0, 0, 0),       // duplicate of 0
            new(0.02f, 0, 0),   // 0.02 from 0
            new(0, 0.025f, 0),  // exactly the limit from 0: kept
            new(0.03f, 0, 0),   // 0.03 from 0, 0.039 from 3: kept, though it lies near the rejected 2
            new(0, 0.04f, 0),   // 0.015 from 3
            new(1, 1, 1),       // far: kept
        ];
        // The result holds indices into the input, in ascending order, not positions.
        Assert.Equal([0, 3, 4, 6], MergedVertices.Accept(vertices));
    }

    [Fact]
    public void Merging_TheRunner_LeavesNoTwoPartsCloserThanTheLimit()
    {
        var vertices = RunnerAssets.Shared.Mesh.Vertices;
        var accepted = MergedVertices.Accept(vertices);
        // The upper bound of one less than the vertex count means that at least one vertex must
        // have been merged away.
        Assert.InRange(accepted.Length, 100, vertices.Length - 1);
        // Compares each pair once. The condition is negated, so a distance exactly at the limit
        // passes, as in the hand-made case.
        for (var a = 0; a < accepted.Length; a++)
            for (var b = a + 1; b < accepted.Length; b++)
                Assert.False(Vector3.Distance(vertices[accepted[a]], vertices[accepted[b]]) < MergedVertices.MinDistance, $"{accepted[a]} and {accepted[b]}");
        // Every rejected vertex is covered by an accepted one, so no spot of the body is left bare.
        var kept = new HashSet<int>(accepted);
        for (var i = 0; i < vertices.Length; i++)
            if (!kept.Contains(i))
                Assert.Contains(accepted, j => Vector3.Distance(vertices[i], vertices[j]) < MergedVertices.MinDistance);
    }

    [Fact]
    public void Parts_SitOnTheAcceptedVerticesOfTheCurrentPose_AndFollowTheRunner()
    {
        var host = new HeadlessHost();
        SceneObject runner = null!;
        SkinnedMesh skin = null!;
        Animator animator = null!;
        PartBody body = null!;
        host.Load(scene =>
        {
            runner = scene.CreateObject("Runner");
            var model = RunnerModel.Build(runner);
            skin = model.GetComponent<SkinnedMesh>()!;
            animator = model.GetComponent<Animator>()!;
            body = runner.AddComponent<PartBody>();
            body.Skin = skin;
        });
        host.Frame();
        animator.SetTrigger(RunnerTriggers.Sprint);
        host.RunFrames(20);
        // Moving and turning the runner makes local and world positions differ, so the two
        // position checks below test different things.
        runner.Transform.SetPositionAndRotation(new Vector3(3, 1, 40), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        // The body bakes during the frame hooks and the animator poses after them, so compare before posing again.
        animator.Enabled = false;
        host.Frame();

        // Acceptance is worked out from the shared mesh in its bind pose, while positions come
        // from the bake. The same indices therefore stay valid in every pose.
        var accepted = MergedVertices.Accept(skin.SharedMesh!.Vertices);
        var baked = new Mesh();
        skin.BakeMesh(baked);
        // Parts are paired with accepted vertices by index, so the children must stand in the
        // order of the accepted list.
        var parts = skin.Owner.Transform.Children.Where(c => c.Owner.Name == "Part").ToArray();
        Assert.Equal(accepted.Length, body.PartCount);
        Assert.Equal(accepted.Length, parts.Length);
        var moved = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var expected = baked.Vertices[accepted[i]];
            // Baked vertices are in the skin's local space, and the parts are its children, so the
            // local position compares directly. The world check has a wider tolerance to absorb
            // rounding in the transform.
            Assert.True(Vector3.Distance(expected, parts[i].LocalPosition) < 1e-5f, $"part {i}");
            Assert.True(Vector3.Distance(skin.Transform.TransformPoint(expected), parts[i].Position) < 1e-4f, $"part {i} in the world");
            // Counts parts whose vertex lies more than 0.05 from its bind position, which shows
            // that the pose really changed and the match above is not trivial.
            if (Vector3.Distance(expected, skin.SharedMesh.Vertices[accepted[i]]) > 0.05f) moved++;
            var renderer = parts[i].Owner.GetComponent<MeshRenderer>()!;
            Assert.Equal((RenderShape.Sphere, new Vector3(RunnerModel.RecommendedPartScale)), (renderer.Shape, parts[i].LocalScale));
        }
        // A sprint pose is far from the bind pose: the parts went with the skin, not stayed where they were made.
        Assert.True(moved > parts.Length / 10, $"{moved} of {parts.Length} parts moved");
    }

    [Fact]
    public void BakingAndPlacing_AllocateNothing()
    {
        var host = new HeadlessHost();
        SkinnedMesh skin = null!;
        host.Load(scene => skin = RunnerModel.Build(scene.CreateObject("Runner")).GetComponent<SkinnedMesh>()!);
        var accepted = MergedVertices.Accept(skin.SharedMesh!.Vertices);
        var parts = new Transform[accepted.Length];
        for (var i = 0; i < parts.Length; i++) parts[i] = host.Scene.CreateObject("Part", skin.Owner).Transform;
        var baked = new Mesh();
        // One round before measuring lets the mesh create its buffers, so that this first cost is
        // not counted.
        skin.BakeMesh(baked);
        MergedVertices.Place(baked.Vertices, accepted, parts);

        // The counter covers the current thread alone, so work on other threads does not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ten rounds must add exactly zero bytes; a single small allocation per frame would
        // already show.
        for (var frame = 0; frame < 10; frame++)
        {
            skin.BakeMesh(baked);
            MergedVertices.Place(baked.Vertices, accepted, parts);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
