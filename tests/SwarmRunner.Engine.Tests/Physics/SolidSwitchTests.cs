/*
 * Checks that trigger balls can be turned into solid, falling bodies at run time and come to rest
 * on static boxes without sinking in. One test follows a single part from trigger to solid and
 * back, watching IsSimulated and the world's body count. The other switches 500 parts at once and
 * looks for any that sank or kept moving. In both, the parts start as children of a runner object
 * that itself stays still.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Physics;

public class SolidSwitchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerSwitchedToSolid_WithGravityOn_FallsAndLandsOnBox(bool wasKinematic)
    {
        var host = new HeadlessHost();
        Rigidbody part = null!;
        Scene scene = null!;
        host.Load(s =>
        {
            scene = s;
            PhysicsRig.Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            var runner = s.CreateObject("Runner");
            runner.Transform.Position = new Vector3(0, 2, 0);
            part = PhysicsRig.Ball(s, "Part", new Vector3(0.5f, 2, 0), 0.1f, trigger: true, kinematic: wasKinematic, gravity: false, parent: runner);
        });
        host.RunFrames(30);
        Assert.Equal(2f, part.Transform.Position.Y, 5);
        Assert.False(part.IsSimulated);
        // Only the floor counts as a body here; the part, still a trigger, is not simulated and
        // adds nothing.
        Assert.Equal(1, scene.Physics.BodyCount);

        // Solid, with gravity and not kinematic: the part needs all three to fall. For the row
        // that was not kinematic, the last line changes nothing.
        part.GetComponent<SphereCollider>()!.IsTrigger = false;
        part.UseGravity = true;
        part.IsKinematic = false;
        host.RunSeconds(2f);

        Assert.True(part.IsSimulated);
        // Resting height is the radius, 0.1. The range allows a little sinking into the floor but
        // hardly any hovering.
        Assert.InRange(part.Transform.Position.Y, 0.07f, 0.101f);
        Assert.Equal(0.5f, part.Transform.Position.X, 2);

        // Going back to a trigger must take the body out of the simulation again, which returns
        // the count to the floor alone.
        part.GetComponent<SphereCollider>()!.IsTrigger = true;
        host.RunFrames(2);
        Assert.False(part.IsSimulated);
        Assert.Equal(1, scene.Physics.BodyCount);
    }

    /// <summary>
    /// At a down speed of 12 a part moves 0.24 in a step of 0.02 seconds, more than twice the width
    /// of the 0.05 spheres, so it can be deep in the track when first tested.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.05f, 0f, false)]
    [InlineData(0.05f, 12f, false)]
    [InlineData(0.05f, 12f, true)]
    public void FiveHundredSmallSpheres_TurnedSolidAboveThickTrack_AllComeToRestOnIt(float radius, float downSpeed, bool layerApart)
    {
        var host = new HeadlessHost();
        var parts = new List<Rigidbody>();
        host.Load(scene =>
        {
            // Parts on a layer that ignores itself find the track through the world's tree of static bodies.
            if (layerApart) scene.Physics.SetLayersCollide(6, 6, false);
            // Thirteen boxes of 4 cover z = 0 to 52; the last row, 41, lands at 1 + 41 * 1.1 =
            // 46.1, so the parts all start above the track.
            PhysicsRig.Track(scene, 13, segmentLength: 4f, width: 4f);
            var runner = scene.CreateObject("Runner");
            for (var i = 0; i < 500; i++)
            {
                // Every fifth row lies right over a seam between two boxes, where sinking in shows first.
                var row = i / 12;
                // Row 5 gives 4 * (1 + 1) = 8, the seam between the second and third box, and the
                // last term spreads its parts to 7.98, 8 and 8.02.
                var z = row % 5 == 0 ? 4f * (1 + row / 5) + (i % 3 - 1) * 0.02f : 1f + row * 1.1f;
                var position = new Vector3(-1.65f + i % 12 * 0.3f, 2f, z);
                parts.Add(PhysicsRig.Ball(scene, $"Part{i}", position, radius, trigger: true, gravity: false, parent: runner));
                if (layerApart) parts[^1].GetComponent<SphereCollider>()!.Layer = 6;
            }
        });
        host.RunFrames(5);

        foreach (var p in parts)
        {
            p.GetComponent<SphereCollider>()!.IsTrigger = false;
            p.UseGravity = true;
            p.Velocity = new Vector3(0, -downSpeed, 0);
        }
        // Parts on a layer apart have no neighbours to stop a roll; a few take five seconds to settle.
        host.RunSeconds(6f);

        var below = parts.Where(p => p.Transform.Position.Y < radius * 0.5f).Select(p => p.Owner.Name).ToList();
        var moving = parts.Where(p => p.Velocity.Length() > 0.05f).Select(p => p.Owner.Name).ToList();
        Assert.Empty(below);
        Assert.Empty(moving);
        // A part on the track has its centre at one radius. The upper limit leaves room for one
        // resting on another, at up to three, since some rows start close together: row 21 is at
        // 24.1 and row 25 at about 24.
        Assert.All(parts, p => Assert.InRange(p.Transform.Position.Y, radius * 0.5f, radius * 3.5f));
    }
}
