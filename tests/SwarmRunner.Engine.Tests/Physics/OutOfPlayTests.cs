/*
 * Runs small scenes in a headless host, changes a switch or a body setting between frames, and
 * checks where a ball ends up. Frames run before the change so that the starting state has reached
 * the physics world, and again after it, since its effect shows only once a step has run. The two
 * theories pick their case by a descriptive string, so each InlineData text must match the text in
 * the switches and comparisons letter for letter.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Physics;

/// <summary>
/// Colliders switched off and followers at rest are left out of the step; whatever brings them back into play, a
/// collider switched on or a follower given motion, takes effect at the next step as before.
/// </summary>
public class OutOfPlayTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// An unknown text would fall through to the default branches, which switch the floor's own
    /// object off and on, so a misspelt case would still pass without testing its route.
    /// </summary>
    [Theory]
    [InlineData("its object switched on")]
    [InlineData("its parent switched on")]
    [InlineData("the collider enabled")]
    [InlineData("the collider enabled while its object is off, then the object switched on")]
    [InlineData("its object switched on and off and on again between two steps")]
    public void FloorSwitchedOff_BackInPlay_HoldsABallDroppedOnIt(string how)
    {
        var host = new HeadlessHost(frameDelta: Step);
        BoxCollider floor = null!;
        SceneObject holder = null!;
        host.Load(scene =>
        {
            holder = scene.CreateObject("Holder");
            floor = PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            floor.Transform.SetParent(holder.Transform);
            PhysicsRig.Box(scene, "Ground", new Vector3(0, -5.5f, 0), new Vector3(4, 1, 4));
        });
        host.RunFrames(2);
        var off = how switch
        {
            "its parent switched on" => holder,
            _ => floor.Owner,
        };
        // Only this case leaves the object active and disables the collider alone.
        if (how == "the collider enabled") floor.Enabled = false;
        else off.SetActive(false);
        host.RunFrames(2);

        switch (how)
        {
            case "the collider enabled while its object is off, then the object switched on":
                // Enabling the collider under an inactive object must not be the last word: the
                // frame after it runs with the object still off, and only SetActive brings the
                // floor back.
                floor.Enabled = false;
                host.Frame();
                floor.Enabled = true;
                host.Frame();
                off.SetActive(true);
                break;
            case "its object switched on and off and on again between two steps":
                off.SetActive(true);
                off.SetActive(false);
                off.SetActive(true);
                break;
            case "the collider enabled":
                floor.Enabled = true;
                break;
            default:
                off.SetActive(true);
                break;
        }
        var ball = PhysicsRig.Ball(host.Scene, "Ball", new Vector3(0, 1, 0), 0.25f);
        host.RunSeconds(2);

        // The floor's top is at y 0, so a ball of radius 0.25 rests at 0.25. Had it fallen
        // through, it would be near -4.75 on the ground, whose top is at -5.
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.27f);
    }

    [Fact]
    public void FloorSwitchedOffAndOnBetweenTwoSteps_KeepsTheBallLyingOnIt()
    {
        var host = new HeadlessHost(frameDelta: Step);
        BoxCollider floor = null!;
        Rigidbody ball = null!;
        host.Load(scene =>
        {
            floor = PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            ball = PhysicsRig.Ball(scene, "Ball", new Vector3(0, 0.25f, 0), 0.25f);
        });
        host.RunSeconds(1);
        Assert.True(ball.IsSleeping);

        // No frame runs between these two calls, so no step sees the floor missing.
        floor.Owner.SetActive(false);
        floor.Owner.SetActive(true);
        host.RunSeconds(1);

        // Never out of play for a step: the floor kept its body, and the ball was not even woken.
        Assert.True(ball.IsSleeping);
        Assert.InRange(ball.Transform.Position.Y, 0.24f, 0.26f);
    }

    /// <summary>
    /// Each case brings the follower to a starting state, applies one change, and compares its pose
    /// over ten frames with the expected drift.
    /// </summary>
    [Theory]
    [InlineData("gravity switched on", true)]
    [InlineData("given a velocity", true)]
    [InlineData("given a spin", true)]
    [InlineData("made dynamic, with gravity", true)]
    [InlineData("turned from a falling solid into a trigger", true)]
    [InlineData("switched on again, falling", true)]
    [InlineData("made kinematic while falling", false)]
    [InlineData("stopped, gravity off", false)]
    [InlineData("switched off while falling", false)]
    public void Follower_DriftsExactlyWhileDynamicWithGravityOrMotion(string change, bool drifts)
    {
        var host = new HeadlessHost(frameDelta: Step);
        Rigidbody rb = null!;
        host.Load(scene => rb = PhysicsRig.Ball(scene, "Follower", new Vector3(0, 10, 0), 0.25f, trigger: true, gravity: false));
        host.RunFrames(2);
        var falling = change is "made kinematic while falling" or "stopped, gravity off" or "switched off while falling"
            or "turned from a falling solid into a trigger" or "switched on again, falling";
        if (falling)
        {
            rb.UseGravity = true;
            if (change == "turned from a falling solid into a trigger") rb.GetComponent<SphereCollider>()!.IsTrigger = false;
            // Gravity is already on, but the object sits out the five frames and can only start to
            // fall once it is switched on again.
            if (change == "switched on again, falling") rb.Owner.SetActive(false);
            host.RunFrames(5);
        }
        if (change == "made dynamic, with gravity")
        {
            // Kinematic comes first, so gravity has no frame in which to give the body speed
            // before the change.
            rb.IsKinematic = true;
            rb.UseGravity = true;
            host.RunFrames(5);
        }

        switch (change)
        {
            case "gravity switched on": rb.UseGravity = true; break;
            case "given a velocity": rb.Velocity = new Vector3(1, 0, 0); break;
            case "given a spin": rb.AngularVelocity = new Vector3(0, 0, 3); break;
            case "made dynamic, with gravity": rb.IsKinematic = false; break;
            case "turned from a falling solid into a trigger": rb.GetComponent<SphereCollider>()!.IsTrigger = true; break;
            case "switched on again, falling": rb.Owner.SetActive(true); break;
            case "made kinematic while falling": rb.IsKinematic = true; break;
            // Both settings are needed: with gravity off alone, the speed gained in the five
            // frames would carry it on.
            case "stopped, gravity off":
                rb.UseGravity = false;
                rb.Velocity = Vector3.Zero;
                break;
            case "switched off while falling": rb.Owner.SetActive(false); break;
        }
        // The reference pose is taken one frame after the change, so only lasting motion counts.
        host.Frame();
        var position = rb.Transform.Position;
        var rotation = rb.Transform.Rotation;
        host.RunFrames(10);

        // A spinning ball keeps its centre, so rotation is compared too: 3 rad/s over 0.2 s is 0.6
        // rad, a dot of about 0.955. Abs is there because q and -q are the same rotation.
        var moved = Vector3.Distance(rb.Transform.Position, position) > 1e-3f || MathF.Abs(Quaternion.Dot(rb.Transform.Rotation, rotation)) < 0.9999f;
        Assert.Equal(drifts, moved);
        // The trigger goes on falling although its body is no longer simulated.
        if (change == "turned from a falling solid into a trigger") Assert.False(rb.IsSimulated);
    }
}
