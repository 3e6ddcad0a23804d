/*
 * Runs a ball against static boxes in a HeadlessHost to check three things: that a fast ball does
 * not tunnel through a thin slab, that a resting body sleeps and wakes, and that reserving room
 * for bodies adds none. The scenes come from PhysicsRig inside the Load callback, which also hands
 * the objects out to the test's locals. Frames or simulated seconds are then run, and the ball's
 * state is read afterwards.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Engine.Tests.Physics;

public class ContinuousTests
{
    // A 0.05 sphere at 15 units per second moves 0.3 per step, more than a 0.1 slab is thick: without continuous
    // contacts switched on when it nears the slab it passes through.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void FastSmallSphere_StopsOnThinSlab_WhereverTheSlabWasMovedTo(bool slabMovedByCode, bool otherBodyOnLayer)
    {
        var host = new HeadlessHost();
        Rigidbody ball = null!;
        BoxCollider slab = null!;
        host.Load(scene =>
        {
            // Either way the slab ends with its top face at y = 0. Starting it at -40 makes a
            // stale position show, since the ball would then find nothing at the new place.
            slab = PhysicsRig.Box(scene, "Slab", new Vector3(0, slabMovedByCode ? -40f : -0.05f, 0), new Vector3(3, 0.1f, 3));
            // Another simulated body the ball could meet sends the world's own tree looking; none, the static tree.
            if (otherBodyOnLayer) PhysicsRig.Ball(scene, "Other", new Vector3(30, 5, 0), 0.5f, gravity: false);
            ball = PhysicsRig.Ball(scene, "Ball", new Vector3(0.3f, 3f, -0.2f), 0.05f, gravity: false);
        });
        // Without gravity or velocity the ball hangs at y = 3 during these frames, so the slab is
        // moved only after the world has run with it at its first place.
        host.RunFrames(3);
        if (slabMovedByCode) slab.Transform.Position = new Vector3(0, -0.05f, 0);
        ball.Velocity = new Vector3(0, -15f, 0);
        ball.UseGravity = true;

        host.RunSeconds(1.5f);

        // A ball of radius 0.05 rests with its centre near 0.05; one that went through would be
        // below zero.
        Assert.InRange(ball.Transform.Position.Y, 0.03f, 0.08f);
    }

    /// <summary>
    /// Two seconds cover the short fall, the settling and a delay of 0.5, but can't reach a delay
    /// of 30, so the second row shows that the setting is what decides.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(30f, false)]
    public void BodyAtRest_SleepsAfterTheSleepDelay_AndWakesWhenPushed(float delay, bool asleepAfterTwoSeconds)
    {
        var host = new HeadlessHost();
        Rigidbody ball = null!;
        host.Load(scene =>
        {
            scene.Physics.SleepDelay = delay;
            PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
            ball = PhysicsRig.Ball(scene, "Ball", new Vector3(0, 0.6f, 0), 0.25f);
        });

        host.RunSeconds(2f);
        Assert.Equal(asleepAfterTwoSeconds, ball.IsSleeping);

        ball.AddVelocityChange(new Vector3(1, 0, 0));
        host.RunFrames(3);
        Assert.False(ball.IsSleeping);
        Assert.True(ball.Transform.Position.X > 0.02f, $"the pushed ball stayed at {ball.Transform.Position}");
    }

    [Fact]
    public void ReserveBodies_AddsNoBodies_AndLaterBodiesStillCollide()
    {
        var host = new HeadlessHost();
        PhysicsWorld physics = null!;
        Rigidbody ball = null!;
        host.Load(scene =>
        {
            physics = scene.Physics;
            physics.ReserveBodies(600);
            PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        });
        // The ball is added after these frames, so it joins a world that is already running on the
        // reserved room.
        host.RunFrames(2);
        ball = PhysicsRig.Ball(host.Scene, "Ball", new Vector3(0, 1, 0), 0.25f);

        host.RunSeconds(2f);

        // The count is the floor and the ball: a static solid box counts as a body, reserved room
        // does not.
        Assert.Equal(2, physics.BodyCount);
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.26f);
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.ReserveBodies(-1));
    }
}
