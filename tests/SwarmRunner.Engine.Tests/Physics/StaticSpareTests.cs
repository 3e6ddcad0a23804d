using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Engine.Tests.Physics;

/// <summary>
/// Static colliders built in play take a sleeping body from the reserve, and what touches them moves as it would on a
/// new body: awake bodies land on them, and a sleeping body they are placed against is woken, as only a new body does.
/// </summary>
public class StaticSpareTests
{
    private const float Step = 0.02f;

    /// <summary>A ball's positions and sleep, step by step, and the reserve before and after the static was built.</summary>
    private sealed record Path(List<(Vector3 Position, bool Sleeping)> Steps, int ReservedBefore, int ReservedAfter);

    /// <summary>
    /// A ball over a floor; at <paramref name="buildAt"/> a static box (<paramref name="center"/>, <paramref name="size"/>)
    /// is built, then the ball is followed. With <paramref name="reserve"/>, the world keeps sleeping spare bodies.
    /// </summary>
    private static Path Follow(bool reserve, Vector3 ballAt, int buildAt, Vector3 center, Vector3 size)
    {
        var host = new HeadlessHost(frameDelta: Step);
        Rigidbody ball = null!;
        host.Load(scene =>
        {
            if (reserve) scene.Physics.ReserveBodies(6);
            PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
            ball = PhysicsRig.Ball(scene, "Ball", ballAt, 0.25f);
        });
        host.RunFrames(buildAt);
        var before = host.Scene.Physics.ReservedBodyCount;
        PhysicsRig.Box(host.Scene, "Built", center, size);
        host.Frame();
        var after = host.Scene.Physics.ReservedBodyCount;
        var steps = new List<(Vector3, bool)>();
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            steps.Add((ball.Transform.Position, ball.IsSleeping));
        }
        return new Path(steps, before, after);
    }

    private static void AssertSamePath(Path onNew, Path onSpare)
    {
        for (var i = 0; i < onNew.Steps.Count; i++)
        {
            var (position, sleeping) = onSpare.Steps[i];
            Assert.True(Vector3.Distance(position, onNew.Steps[i].Position) < 1e-4f, $"step {i}: at {position}, beside a new body at {onNew.Steps[i].Position}");
            Assert.Equal(onNew.Steps[i].Sleeping, sleeping);
        }
    }

    [Fact]
    public void Ledge_BuiltUnderAFallingBall_OnASleepingSpare_CatchesItAsANewBodyDoes()
    {
        // The ball is in the air when the ledge appears under it.
        Path Run(bool reserve) => Follow(reserve, new Vector3(0, 3, 0), buildAt: 10, new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        var onNew = Run(reserve: false);
        var onSpare = Run(reserve: true);

        Assert.Equal(onSpare.ReservedBefore - 1, onSpare.ReservedAfter);
        // Caught on the ledge's top at 1.1 and asleep there, never reaching the floor.
        Assert.InRange(onNew.Steps[^1].Position.Y, 1.33f, 1.37f);
        Assert.True(onNew.Steps[^1].Sleeping);
        AssertSamePath(onNew, onSpare);
    }

    [Fact]
    public void Wall_BuiltIntoASleepingBall_GetsANewBody_AndPushesTheBallAway()
    {
        // The ball sleeps on the floor when the wall appears, its face five centimetres into it.
        Path Run(bool reserve) => Follow(reserve, new Vector3(0, 0.25f, 0), buildAt: 60, new Vector3(0.7f, 0.5f, 0), Vector3.One);
        var onNew = Run(reserve: false);
        var onSpare = Run(reserve: true);

        // No spare was used: a sleeping static body would never have met the sleeping ball.
        Assert.Equal(onSpare.ReservedBefore, onSpare.ReservedAfter);
        Assert.False(onNew.Steps[0].Sleeping);
        Assert.True(onNew.Steps[^1].Position.X < -0.03f, $"the ball stayed at {onNew.Steps[^1].Position}");
        AssertSamePath(onNew, onSpare);
    }
}
