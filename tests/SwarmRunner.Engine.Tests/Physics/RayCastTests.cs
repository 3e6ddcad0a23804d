/*
 * Checks what rays report: which colliders they hit, in what order, at what distance, and whether
 * triggers count. The tests load a scene into a HeadlessHost and run at least one frame before
 * casting, so the physics world has taken in the colliders. Both forms of RayCastAll are used, the
 * one that fills a caller's list and returns the count and the one that returns the hits, along
 * with RayCast for the nearest hit.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Physics;

public class RayCastTests
{
    [Fact]
    public void ShortRayDown_FindsTheBoxUnderARestingBody_AndNothingOverAGap()
    {
        var host = new HeadlessHost();
        Rigidbody runner = null!;
        List<BoxCollider> track = null!;
        Scene scene = null!;
        host.Load(s =>
        {
            scene = s;
            track = PhysicsRig.Track(s, 2, segmentLength: 4f, gap: 2f);
            var obj = s.CreateObject("Runner");
            obj.Tag = "Player";
            obj.Transform.Position = new Vector3(0, 0.5f, 1.5f);
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.6f;
            // Half the height of 1.6 is 0.8, so the capsule's lowest point lies at the object's
            // origin and Transform.Position can be read as the feet.
            capsule.Center = new Vector3(0, 0.8f, 0);
            runner = obj.AddComponent<Rigidbody>();
            // Keeps the runner upright, so that minus its Up points straight down in the ray
            // below.
            runner.FreezeRotation = true;
        });
        host.RunSeconds(1f);
        var feet = runner.Transform.Position;
        Assert.InRange(feet.Y, -0.02f, 0.01f);

        var hits = new List<RaycastHit>();
        // The ray starts 0.02 above the feet, inside the runner's own capsule. That collider is
        // therefore reported too, at distance 0 and ahead of the box; code looking for the ground
        // has to skip it.
        var count = scene.Physics.RayCastAll(feet + new Vector3(0, 0.02f, 0), -runner.Transform.Up, 0.1f, hits);

        Assert.Equal(2, count);
        Assert.Same(runner.GetComponent<CapsuleCollider>(), hits[0].Collider);
        Assert.Equal(0f, hits[0].Distance);
        Assert.Same(track[0], hits[1].Collider);
        Assert.Equal("Platform", hits[1].Object.Tag);
        Assert.InRange(hits[1].Distance, 0f, 0.1f);
        Assert.Equal(0f, hits[1].Point.Y, 3);
        Assert.True(Vector3.Dot(hits[1].Normal, Vector3.UnitY) > 0.99f);

        // Segments of 4 with a gap of 2 leave z = 4 to 6 open, so z = 5 is over nothing. The list
        // still holds the two earlier hits, and the call must clear it.
        Assert.Equal(0, scene.Physics.RayCastAll(new Vector3(0, 0.02f, 5f), -Vector3.UnitY, 0.1f, hits));
        Assert.Empty(hits);
    }

    [Theory]
    [InlineData(true, new[] { "Trigger", "Upper", "Lower" })]
    [InlineData(false, new[] { "Upper", "Lower" })]
    public void RayCastAll_ReturnsEveryHitWithinDistance_NearestFirst(bool includeTriggers, string[] expected)
    {
        var host = new HeadlessHost();
        Scene scene = null!;
        host.Load(s =>
        {
            scene = s;
            // The boxes are added out of order, so the expected order can't come from creation.
            // Their top faces are at -5.5, -11.5, -2.5 and -0.5, which leaves Beyond outside the
            // range of 10; Aside starts at x = 4, off the ray.
            PhysicsRig.Box(s, "Lower", new Vector3(0, -6, 0), new Vector3(2, 1, 2));
            PhysicsRig.Box(s, "Beyond", new Vector3(0, -12, 0), new Vector3(2, 1, 2));
            PhysicsRig.Box(s, "Upper", new Vector3(0, -3, 0), new Vector3(2, 1, 2));
            PhysicsRig.Box(s, "Trigger", new Vector3(0, -1, 0), new Vector3(2, 1, 2), trigger: true);
            PhysicsRig.Box(s, "Aside", new Vector3(5, -3, 0), new Vector3(2, 1, 2));
        });
        host.Frame();

        // The direction has length 2 on purpose: distances must still be in world units, so Lower
        // is at 5.5 and not 2.75.
        var hits = scene.Physics.RayCastAll(Vector3.Zero, new Vector3(0, -2, 0), 10f, includeTriggers);

        Assert.Equal(expected, hits.Select(h => h.Object.Name));
        var distances = hits.Select(h => h.Distance).ToArray();
        Assert.Equal(distances.Order(), distances);
        Assert.Equal(5.5f, hits[^1].Distance, 3);
        Assert.True(scene.Physics.RayCast(Vector3.Zero, -Vector3.UnitY, 10f, out var nearest, includeTriggers));
        Assert.Equal(expected[0], nearest.Object.Name);
    }

    [Fact]
    public void RayCastAll_HitsTheFrontOfAMeshCollider_AndSeesItMoveAfterTheNextStep()
    {
        var host = new HeadlessHost();
        Scene scene = null!;
        SceneObject floor = null!;
        host.Load(s =>
        {
            scene = s;
            floor = s.CreateObject("Floor");
            floor.AddComponent<MeshCollider>().Mesh = BodyTests.Quad(4);
        });
        host.Frame();

        Assert.True(scene.Physics.RayCast(new Vector3(0.7f, 1, -0.4f), -Vector3.UnitY, 2f, out var hit));
        Assert.Equal(1f, hit.Distance, 3);

        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        // The moved mesh is seen by rays once the world has stepped, hence the frames before the
        // second cast; its distance grows from 1 to 1.5.
        host.RunFrames(2);
        Assert.True(scene.Physics.RayCast(new Vector3(0.7f, 1, -0.4f), -Vector3.UnitY, 2f, out hit));
        Assert.Equal(1.5f, hit.Distance, 3);
    }
}
