/*
 * Checks that collision layers decide which colliders meet, for solid contacts, trigger contacts
 * and masked rays. Layer pairs are set through SetLayersCollide on the scene's physics world while
 * the scene loads, and the colliders are then put on their layers. After the host has run, the
 * outcome is read from resting heights, a TriggerLog and the names of the objects a ray hit.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Engine.Tests.Physics;

public class LayerTests
{
    /// <summary>
    /// A null leaves the layer's own setting alone. The rows show that layer 3 collides with itself
    /// unless told otherwise, while DebrisLayer ignores itself until switched on.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(3, null, false)]
    [InlineData(PhysicsWorld.DebrisLayer, null, true)]
    [InlineData(PhysicsWorld.DebrisLayer, true, false)]
    public void LayersSetApart_PassThroughEachOther_ButStillLandOnTheFloor(int layer, bool? collideWithItself, bool apart)
    {
        var host = new HeadlessHost();
        Rigidbody lower = null!, upper = null!;
        host.Load(scene =>
        {
            if (collideWithItself is { } collide) scene.Physics.SetLayersCollide(layer, layer, collide);
            PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            lower = PhysicsRig.Ball(scene, "Lower", new Vector3(0, 0.2f, 0), 0.2f);
            upper = PhysicsRig.Ball(scene, "Upper", new Vector3(0, 1f, 0), 0.2f);
            lower.GetComponent<SphereCollider>()!.Layer = layer;
            upper.GetComponent<SphereCollider>()!.Layer = layer;
        });

        host.RunSeconds(2f);

        Assert.Equal(0.2f, lower.Transform.Position.Y, 1);
        // Balls that ignore each other both rest on the floor at their radius, 0.2. Balls that
        // collide stack, so the upper one sits at 0.2 + 0.4 = 0.6.
        Assert.Equal(apart ? 0.2f : 0.6f, upper.Transform.Position.Y, 1);
    }

    [Fact]
    public void LayersSetApart_ReportNoTriggerContact_AndAreSkippedByMaskedRays()
    {
        var host = new HeadlessHost();
        TriggerLog log = null!;
        PhysicsWorld physics = null!;
        host.Load(scene =>
        {
            physics = scene.Physics;
            physics.SetLayersCollide(2, 5, false);
            var zone = PhysicsRig.Box(scene, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            zone.Layer = 5;
            log = zone.Owner.AddComponent<TriggerLog>();
            PhysicsRig.Ball(scene, "Ignored", Vector3.Zero, 0.2f, trigger: true, kinematic: true).GetComponent<SphereCollider>()!.Layer = 2;
            PhysicsRig.Ball(scene, "Seen", Vector3.Zero, 0.2f, trigger: true, kinematic: true);
            PhysicsRig.Box(scene, "Ground", new Vector3(0, -3, 0), new Vector3(2, 1, 2)).Layer = 2;
        });
        host.RunFrames(3);

        Assert.Equal(["enter Seen"], log.Events);
        // Zone's top is at y = 1 and Ground's at -2.5, so Zone comes first. The two kinematic
        // trigger balls also lie on the ray's line, yet are not expected among the hits.
        Assert.Equal(["Zone", "Ground"], physics.RayCastAll(new Vector3(0, 5, 0), -Vector3.UnitY, 10f).Select(h => h.Object.Name));
        // The mask holds one bit per layer: 1u << 2 lets through layer 2 alone, which drops Zone
        // on layer 5.
        Assert.Equal(["Ground"], physics.RayCastAll(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, layerMask: 1u << 2).Select(h => h.Object.Name));
    }
}
