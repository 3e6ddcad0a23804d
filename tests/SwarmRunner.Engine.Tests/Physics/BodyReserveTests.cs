using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tests.Support;

namespace SwarmRunner.Engine.Tests.Physics;

public class BodyReserveTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// A body of small trigger parts (kinematic followers) held over a thick floor, with a trigger gate they sit in and a
    /// trigger pad on the floor. A part knocked off turns into solid debris on <see cref="PhysicsWorld.DebrisLayer"/>, as
    /// the game's parts do; put back, it is a trigger on the body again. One frame is one physics step.
    /// </summary>
    private sealed class Swarm
    {
        private readonly List<Vector3> _homes = new();

        public Swarm(int parts, int? reserve)
        {
            Host = new HeadlessHost(frameDelta: Step);
            Host.Load(scene =>
            {
                if (reserve is { } count) scene.Physics.ReserveBodies(count);
                Level = scene.CreateObject("Level");
                PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(8, 1, 8)).Transform.SetParent(Level.Transform);
                Gate = PhysicsRig.Box(scene, "Gate", new Vector3(0, 2, 0), new Vector3(3, 1, 3), trigger: true).Owner.AddComponent<ContactCount>();
                Pad = PhysicsRig.Box(scene, "Pad", new Vector3(0, 0.05f, 0), new Vector3(8, 0.1f, 8), trigger: true).Owner.AddComponent<ContactCount>();
                Body = scene.CreateObject("Body");
                Body.Transform.Position = new Vector3(0, 2, 0);
                for (var i = 0; i < parts; i++)
                {
                    var home = new Vector3(i % 5 * 0.3f - 0.6f, 0, i / 5 * 0.3f - 0.6f);
                    Parts.Add(PhysicsRig.Ball(scene, $"Part{i}", Body.Transform.Position + home, 0.1f, trigger: true, kinematic: true,
                        gravity: false, parent: Body));
                    _homes.Add(home);
                }
            });
        }

        public HeadlessHost Host { get; }
        public PhysicsWorld Physics => Host.Scene.Physics;
        public SceneObject Level { get; private set; } = null!;
        public SceneObject Body { get; private set; } = null!;
        public ContactCount Gate { get; private set; } = null!;
        public ContactCount Pad { get; private set; } = null!;
        public List<Rigidbody> Parts { get; } = new();

        public void KnockOff(int part, Vector3 velocity = default)
        {
            var rb = Parts[part];
            rb.Transform.SetParent(Level.Transform, keepWorld: true);
            var collider = rb.GetComponent<SphereCollider>()!;
            collider.IsTrigger = false;
            collider.Layer = PhysicsWorld.DebrisLayer;
            rb.IsKinematic = false;
            rb.UseGravity = true;
            rb.Velocity = velocity;
        }

        public void PutBack(int part)
        {
            var rb = Parts[part];
            rb.Transform.SetParent(Body.Transform, keepWorld: false);
            rb.Transform.LocalPosition = _homes[part];
            rb.Transform.LocalRotation = Quaternion.Identity;
            var collider = rb.GetComponent<SphereCollider>()!;
            collider.IsTrigger = true;
            collider.Layer = 0;
            rb.IsKinematic = true;
            rb.UseGravity = false;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Counts the trigger calls its object receives, allocating nothing.</summary>
    private sealed class ContactCount : Component
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Theory]
    [InlineData("put back on the body")]
    [InlineData("switched off, then put back")]
    public void PartsTurnedIntoDebrisAndBack_AfterAWarmUpCycle_AllocateNothing(string after)
    {
        const int parts = 6;
        var switchedOff = after.StartsWith("switched", StringComparison.Ordinal);
        var swarm = new Swarm(parts, reserve: 1 + parts);
        swarm.Host.RunFrames(5);
        long allocated = 0;
        for (var cycle = 0; cycle < 4; cycle++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < parts; i++) swarm.KnockOff(i, new Vector3(0.5f, 1f, 0));
            // They land on the floor, cross the pad and come to rest asleep.
            swarm.Host.RunFrames(90);
            for (var i = 0; i < parts; i++)
            {
                if (switchedOff) swarm.Parts[i].Owner.SetActive(false);
                else swarm.PutBack(i);
            }
            swarm.Host.RunFrames(10);
            if (switchedOff)
            {
                for (var i = 0; i < parts; i++)
                {
                    swarm.PutBack(i);
                    swarm.Parts[i].Owner.SetActive(true);
                }
                swarm.Host.RunFrames(10);
            }
            if (cycle > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Every cycle's debris landed on the pad, and the parts came back into the gate as triggers.
        Assert.Equal(4 * parts, swarm.Pad.Enters);
        Assert.Equal(5 * parts, swarm.Gate.Enters);
        Assert.Equal(1, swarm.Physics.BodyCount);
    }

    [Fact]
    public void DestroyedDebris_GivesItsBodyAndShapesBack_SoLaterPartsTurnSolidWithoutAllocating()
    {
        const int perCycle = 6;
        const int cycles = 4;
        var swarm = new Swarm(perCycle * cycles, reserve: null);
        // Room for the floor and for one cycle's debris only: later cycles need the bodies the destroyed parts used.
        swarm.Physics.ReserveBodies(1 + perCycle);
        swarm.Host.RunFrames(5);
        long allocated = 0;
        for (var cycle = 0; cycle < cycles; cycle++)
        {
            var first = cycle * perCycle;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = first; i < first + perCycle; i++) swarm.KnockOff(i, new Vector3(0.5f, 1f, 0));
            swarm.Host.Frame();
            if (cycle > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(swarm.Parts.GetRange(first, perCycle), p => Assert.True(p.IsSimulated));

            swarm.Host.RunFrames(90);
            for (var i = first; i < first + perCycle; i++) swarm.Host.Scene.Destroy(swarm.Parts[i].Owner);
            swarm.Host.Frame();
            Assert.Equal(1, swarm.Physics.BodyCount);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(cycles * perCycle, swarm.Pad.Enters);
    }

    /// <summary>Moves its object back and forth along x at every physics step, through whatever lies in its way.</summary>
    private sealed class Shuttle : Component
    {
        public float Reach { get; set; } = 3f;

        public int Period { get; set; } = 100;

        private int _step;

        protected internal override void OnPhysicsStep()
        {
            _step++;
            var p = Transform.Position;
            Transform.Position = new Vector3(Reach * MathF.Sin(2 * MathF.PI * _step / Period), p.Y, p.Z);
        }
    }

    [Fact]
    public void SteadyStep_PartsRidingThroughAVolume_WithDebrisAtRest_AllocatesNothing()
    {
        var swarm = new Swarm(parts: 40, reserve: 50);
        var shuttle = swarm.Body.AddComponent<Shuttle>();
        // A few parts lost earlier lie on the floor, asleep or still settling, while the others ride.
        for (var i = 0; i < 40; i += 8) swarm.KnockOff(i, new Vector3(0, 1f, 0.3f));
        // The debris lands and the body passes through the gate and out again before anything is counted.
        swarm.Host.RunFrames(2 * shuttle.Period);
        var enters = swarm.Gate.Enters;

        var runs = 0;
        var allocated = Allocations.FewestOf(() =>
        {
            swarm.Host.RunFrames(2 * shuttle.Period);
            runs++;
        });

        Assert.Equal(0, allocated);
        // The riding parts went out of the gate and back in twice per period.
        Assert.Equal(enters + runs * 4 * 35, swarm.Gate.Enters);
        Assert.Equal(6, swarm.Physics.BodyCount);
    }

    /// <summary>Where a knocked-off part is at every step, whether it sleeps, and what its trigger contacts were.</summary>
    private readonly record struct Flight(List<(Vector3 Position, Vector3 Velocity, bool Sleeping)> Steps, int PadEnters, int PadExits);

    /// <summary>
    /// Knocks part 0 off against a wall, down through a resting crate of debris at its foot, onto the floor and the pad,
    /// after <paramref name="previousLife"/> happened to the body it gets (null: a world without a reserve, where it gets a
    /// new one), and records its flight.
    /// </summary>
    private static Flight KnockOffAndRecord(string? previousLife)
    {
        var swarm = new Swarm(parts: 10, reserve: previousLife is null ? null : 12);
        PhysicsRig.Box(swarm.Host.Scene, "Wall", new Vector3(1.5f, 1.5f, 0), new Vector3(0.2f, 3, 4));
        var old = PhysicsRig.Box(swarm.Host.Scene, "Old", new Vector3(-3, 0.5f, -3), new Vector3(1, 1, 1));
        swarm.KnockOff(9);
        swarm.Host.RunFrames(60);
        var crate = swarm.Parts[9];
        crate.Transform.Position = new Vector3(1.2f, 0.1f, -0.6f);
        swarm.Host.RunFrames(40);

        switch (previousLife)
        {
            case "waiting in the reserve":
                break;
            case "debris that lay on the floor, then destroyed":
                swarm.KnockOff(5, new Vector3(-1f, 2f, 0.5f));
                swarm.Host.RunFrames(80);
                swarm.Host.Scene.Destroy(swarm.Parts[5].Owner);
                break;
            case "a static box's, destroyed":
                swarm.Host.Scene.Destroy(old.Owner);
                break;
            case "the same part's, knocked off and put back":
                swarm.KnockOff(0, new Vector3(-2f, 0, 1f));
                swarm.Host.RunFrames(70);
                swarm.PutBack(0);
                break;
            case "a heavy part's, thrown with rotation locks, then made a trigger":
                var heavy = swarm.Parts[5];
                heavy.Mass = 5f;
                heavy.FreezeRotation = true;
                heavy.LinearDamping = 0.3f;
                swarm.KnockOff(5, new Vector3(0, 6f, -8f));
                heavy.AngularVelocity = new Vector3(3, 0, 0);
                swarm.Host.RunFrames(12);
                heavy.GetComponent<SphereCollider>()!.IsTrigger = true;
                heavy.IsKinematic = true;
                break;
        }
        swarm.Host.Frame();
        var padEnters = swarm.Pad.Enters;
        var padExits = swarm.Pad.Exits;

        var part = swarm.Parts[0];
        swarm.KnockOff(0, new Vector3(4f, 0.5f, 0));
        var steps = new List<(Vector3, Vector3, bool)>();
        // Long enough for it to roll to a stop at the foot of the wall and fall asleep.
        for (var i = 0; i < 250; i++)
        {
            swarm.Host.Frame();
            steps.Add((part.Transform.Position, part.Velocity, part.IsSleeping));
        }
        return new Flight(steps, swarm.Pad.Enters - padEnters, swarm.Pad.Exits - padExits);
    }

    [Theory]
    [InlineData("waiting in the reserve")]
    [InlineData("debris that lay on the floor, then destroyed")]
    [InlineData("a static box's, destroyed")]
    [InlineData("the same part's, knocked off and put back")]
    [InlineData("a heavy part's, thrown with rotation locks, then made a trigger")]
    public void PartGivenAReservedBody_FliesHitsAWallAndSettlesLikeOneGivenANewBody(string previousLife)
    {
        var fresh = KnockOffAndRecord(null);
        var reused = KnockOffAndRecord(previousLife);

        // The flight is a real one: stopped by the wall, down through the crate onto the floor and the pad, then asleep.
        Assert.InRange(fresh.Steps.Max(s => s.Position.X), 1.25f, 1.31f);
        Assert.InRange(fresh.Steps[^1].Position.Y, 0.09f, 0.11f);
        Assert.True(fresh.Steps[^1].Sleeping);
        Assert.Equal(1, fresh.PadEnters);

        for (var i = 0; i < fresh.Steps.Count; i++)
        {
            var (position, velocity, sleeping) = reused.Steps[i];
            Assert.True(Vector3.Distance(position, fresh.Steps[i].Position) < 1e-4f, $"step {i}: at {position}, a new body at {fresh.Steps[i].Position}");
            Assert.True(Vector3.Distance(velocity, fresh.Steps[i].Velocity) < 1e-3f, $"step {i}: moving {velocity}, a new body {fresh.Steps[i].Velocity}");
            Assert.Equal(fresh.Steps[i].Sleeping, sleeping);
        }
        Assert.Equal((fresh.PadEnters, fresh.PadExits), (reused.PadEnters, reused.PadExits));
    }

    /// <summary>A square of <paramref name="cells"/> by <paramref name="cells"/> quads, <paramref name="size"/> wide, at height <paramref name="y"/>.</summary>
    private static Mesh Grid(int cells, float size, float y)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (var i = 0; i <= cells; i++)
            for (var j = 0; j <= cells; j++)
                vertices[i * (cells + 1) + j] = new Vector3(size * ((float)i / cells - 0.5f), y, size * ((float)j / cells - 0.5f));
        var triangles = new List<int>();
        for (var i = 0; i < cells; i++)
            for (var j = 0; j < cells; j++)
            {
                var a = i * (cells + 1) + j;
                var b = a + 1;
                var c = a + cells + 2;
                var d = a + cells + 1;
                triangles.AddRange([a, b, c, a, c, d]);
            }
        var mesh = new Mesh("Grid") { Vertices = vertices };
        mesh.SetTriangles(triangles.ToArray(), 0);
        return mesh;
    }

    [Fact]
    public void MeshFloorOfManyTriangles_ReplacedByALowerOne_LetsTheBallOnItDownOntoTheNewOne()
    {
        var host = new HeadlessHost(frameDelta: Step);
        MeshCollider floor = null!;
        Rigidbody ball = null!;
        host.Load(scene =>
        {
            scene.Physics.ReserveBodies(4);
            floor = scene.CreateObject("Floor").AddComponent<MeshCollider>();
            floor.Mesh = Grid(4, 8, 0);
            // Inside one triangle, clear of every edge, where a thin floor holds a ball as a thick one would.
            ball = PhysicsRig.Ball(scene, "Ball", new Vector3(1.4f, 1, 0.6f), 0.25f);
        });
        host.RunSeconds(2);
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.26f);

        // The old body's 32 triangles all come off it, ending the ball's contacts with them; the new floor holds it.
        floor.Mesh = Grid(4, 8, -0.5f);
        host.RunSeconds(2);

        Assert.InRange(ball.Transform.Position.Y, -0.28f, -0.24f);
        Assert.Equal(2, host.Scene.Physics.BodyCount);
    }

    [Fact]
    public void StaticBodies_OfLevelAfterLevel_DoNotPileUpInTheReserve()
    {
        var host = new HeadlessHost(frameDelta: Step);
        host.Load(scene => scene.Physics.ReserveBodies(50));
        host.Frame();
        var physics = host.Scene.Physics;

        for (var level = 0; level < 5; level++)
        {
            var root = host.Scene.CreateObject($"Level {level}");
            for (var i = 0; i < 200; i++)
                PhysicsRig.Box(host.Scene, $"Wall {i}", new Vector3(i * 2f, 0, level * 3f), Vector3.One).Transform.SetParent(root.Transform);
            host.Frame();
            Assert.Equal(200, physics.BodyCount);
            host.Scene.Destroy(root);
            host.Frame();

            Assert.Equal(0, physics.BodyCount);
            Assert.InRange(physics.ReservedBodyCount, 1, 50);
        }
    }
}
