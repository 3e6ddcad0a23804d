using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tests.Support;

namespace SwarmRunner.Engine.Tests.Physics;

/// <summary>
/// What <see cref="PhysicsWorld.ReserveBodies"/> makes room for ahead: the first bursts of parts that turn solid, land,
/// or stand in two volumes in a fresh world, and the next level's static bodies, allocate nothing.
/// </summary>
public class ReserveRoomTests
{
    private const float Step = 0.02f;
    private const float PartRadius = 0.1f;

    /// <summary>
    /// Two floors side by side and small trigger parts (kinematic, no gravity) hovering above them, as a body's parts do;
    /// dropped, a part turns into solid debris on <see cref="PhysicsWorld.DebrisLayer"/>. Parts dropped from just above a
    /// floor land slowly enough to need no continuous contacts. Spares are parts made switched off.
    /// </summary>
    private sealed class Rig
    {
        // With sparesJoinInPlay the spares are made switched off while the level is built, so that they join the world when
        // first switched on in play; otherwise they are made after it and switched off at once, having joined.
        public Rig(int parts, int reserve, int spares = 0, bool sparesJoinInPlay = false)
        {
            Host = new HeadlessHost(frameDelta: Step);
            Host.Load(scene =>
            {
                scene.Physics.ReserveBodies(reserve);
                Level = scene.CreateObject("Level");
                FloorA = PhysicsRig.Box(scene, "Floor A", new Vector3(-3, -0.5f, 0), new Vector3(4, 1, 4));
                FloorB = PhysicsRig.Box(scene, "Floor B", new Vector3(3, -0.5f, 0), new Vector3(4, 1, 4));
                FloorA.Transform.SetParent(Level.Transform);
                FloorB.Transform.SetParent(Level.Transform);
                for (var i = 0; i < parts; i++) Parts.Add(Part(scene, i));
                if (sparesJoinInPlay) MakeSpares(scene, parts, spares);
            });
            if (!sparesJoinInPlay) MakeSpares(Host.Scene, parts, spares);
        }

        private static Rigidbody Part(Scene scene, int i) =>
            PhysicsRig.Ball(scene, $"Part{i}", new Vector3(i * 0.3f, 3, -1), PartRadius, trigger: true, kinematic: true, gravity: false);

        private void MakeSpares(Scene scene, int first, int count)
        {
            for (var i = first; i < first + count; i++)
            {
                var spare = Part(scene, i);
                spare.Owner.SetActive(false);
                Spares.Add(spare);
            }
        }

        public HeadlessHost Host { get; }
        public PhysicsWorld Physics => Host.Scene.Physics;
        public SceneObject Level { get; private set; } = null!;
        public BoxCollider FloorA { get; private set; } = null!;
        public BoxCollider FloorB { get; private set; } = null!;
        public List<Rigidbody> Parts { get; } = new();
        public List<Rigidbody> Spares { get; } = new();

        /// <summary>Turns part <paramref name="part"/> into debris resting a little above <paramref name="floor"/>'s top, spot
        /// <paramref name="spot"/> of a grid there.</summary>
        public static void Drop(Rigidbody part, BoxCollider floor, int spot, float height = 0.2f)
        {
            var top = floor.Transform.Position + new Vector3(0, 0.5f, 0);
            part.Transform.Position = top + new Vector3(spot % 4 * 0.5f - 0.75f, PartRadius + height, spot / 4 * 0.5f - 0.75f);
            var collider = part.GetComponent<SphereCollider>()!;
            collider.IsTrigger = false;
            collider.Layer = PhysicsWorld.DebrisLayer;
            part.IsKinematic = false;
            part.UseGravity = true;
        }

    }

    private static bool RestsOn(Rigidbody part, BoxCollider floor) =>
        MathF.Abs(part.Transform.Position.Y - (floor.Transform.Position.Y + 0.5f + PartRadius)) < 0.02f
        && floor.Bounds.Contains(part.Transform.Position with { Y = floor.Transform.Position.Y });

    [Fact]
    public void FreshBodies_LandingWhileEarlierDebrisStillLies_AllocateNothing()
    {
        var allocated = Allocations.FewestOf(() =>
        {
            // Room for far more bodies than these: Jitter2 spreads its contacts over several tables, and each gets room.
            var rig = new Rig(parts: 9, reserve: 200);
            rig.Host.RunFrames(2);
            // The world's first landing, on the other floor: every list a landing uses once has grown, and these contacts last.
            for (var i = 0; i < 6; i++) Rig.Drop(rig.Parts[i], rig.FloorA, i);
            rig.Host.RunFrames(60);

            var bytes = Allocations.Of(() =>
            {
                // Bodies never used before, new contacts while the first ones hold: no contact object to take back.
                for (var i = 6; i < 9; i++) Rig.Drop(rig.Parts[i], rig.FloorB, i - 6);
                rig.Host.RunFrames(60);
            });

            Assert.All(rig.Parts.GetRange(0, 6), p => Assert.True(RestsOn(p, rig.FloorA), $"{p.Owner.Name} at {p.Transform.Position}"));
            Assert.All(rig.Parts.GetRange(6, 3), p => Assert.True(RestsOn(p, rig.FloorB), $"{p.Owner.Name} at {p.Transform.Position}"));
            return bytes;
        });

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SparesSwitchedOnInPlay_AndAWholeBurstTurningSolid_AllocateNothing(bool sparesJoinInPlay)
    {
        var allocated = Allocations.FewestOf(() =>
        {
            const int parts = 12;
            const int spares = 8;
            const int balls = parts + spares;
            // Bodies for the floors, for balls that fall first and for every part and spare at once, and no more.
            var rig = new Rig(parts, reserve: 2 + balls + parts + spares, spares, sparesJoinInPlay);
            // As many solid balls land first, so that what a burst of that many bodies uses in the world has grown.
            for (var i = 0; i < balls; i++)
                PhysicsRig.Ball(rig.Host.Scene, $"Ball{i}", new Vector3(-3 + i % 5 * 0.5f - 1, 1, i / 5 * 0.5f - 1), PartRadius);
            rig.Host.RunFrames(60);

            var bytes = Allocations.Of(() =>
            {
                // Switched on: they need shapes for their trigger tests, but leave the bodies' ones alone.
                foreach (var spare in rig.Spares) spare.Owner.SetActive(true);
                rig.Host.Frame();
                // Every part and spare turns solid at once, high above the floors: shapes for twenty bodies, no contact yet.
                for (var i = 0; i < parts; i++) Rig.Drop(rig.Parts[i], i < 6 ? rig.FloorA : rig.FloorB, 8 + i % 6, height: 2f);
                for (var i = 0; i < spares; i++) Rig.Drop(rig.Spares[i], rig.FloorB, i, height: 2f);
                rig.Host.RunFrames(5);
            });

            Assert.All(rig.Parts.Concat(rig.Spares), p => Assert.True(p.IsSimulated && p.Velocity.Y < -0.5f, $"{p.Owner.Name} moving {p.Velocity}"));
            Assert.Equal(2 + balls + parts + spares, rig.Physics.BodyCount);
            return bytes;
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void PartsStandingWhereTwoVolumesOverlap_AfterRidingThroughOne_AllocateNothing()
    {
        var allocated = Allocations.FewestOf(() =>
        {
            const int parts = 40;
            var rig = new Rig(parts, reserve: parts + 10);
            var body = rig.Host.Scene.CreateObject("Body");
            body.Transform.Position = new Vector3(0, 3, 0);
            // The parts ride one unit behind the body's origin.
            foreach (var part in rig.Parts) part.Transform.SetParent(body.Transform, keepWorld: true);
            var gate = PhysicsRig.Box(rig.Host.Scene, "Gate", new Vector3(6, 3, 5), new Vector3(20, 2, 3), trigger: true).Owner.AddComponent<ContactCount>();
            var arch = PhysicsRig.Box(rig.Host.Scene, "Arch", new Vector3(6, 3, -5), new Vector3(20, 2, 3), trigger: true).Owner.AddComponent<ContactCount>();
            var pad = PhysicsRig.Box(rig.Host.Scene, "Pad", new Vector3(6, 3, -5), new Vector3(20, 2, 3), trigger: true).Owner.AddComponent<ContactCount>();
            // Once through one volume and out, so everything one volume's contacts use has grown.
            rig.Host.RunFrames(2);
            body.Transform.Position = new Vector3(0, 3, 6);
            rig.Host.RunFrames(2);
            body.Transform.Position = new Vector3(0, 3, 0);
            rig.Host.RunFrames(2);
            Assert.Equal((parts, parts, 0), (gate.Enters, gate.Exits, arch.Enters));

            // Into the arch and the pad at once: two contacts per part.
            var bytes = Allocations.Of(() =>
            {
                body.Transform.Position = new Vector3(0, 3, -4);
                rig.Host.RunFrames(2);
            });

            Assert.Equal((parts, parts), (gate.Enters, gate.Exits));
            Assert.Equal((parts, parts), (arch.Enters, pad.Enters));
            return bytes;
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void StaticBodies_OfTheNextLevel_TakeTheLastLevelsBodies_WithTheirContactRoom()
    {
        var allocated = Allocations.FewestOf(() =>
        {
            const int parts = 8;
            var rig = new Rig(2 * parts, reserve: 200);
            rig.Host.RunFrames(2);
            // Level one: its debris lands on floor A, whose contact set grows to hold every part.
            for (var i = 0; i < parts; i++) Rig.Drop(rig.Parts[i], rig.FloorA, i);
            rig.Host.RunFrames(60);
            for (var i = 0; i < parts; i++) rig.Host.Scene.Destroy(rig.Parts[i].Owner);
            rig.Host.Frame();
            rig.Host.Scene.Destroy(rig.Level);
            rig.Host.Frame();
            Assert.Equal(0, rig.Physics.BodyCount);

            // The next level's floors, made in the same order: the first takes floor A's body.
            var next = PhysicsRig.Box(rig.Host.Scene, "Next floor", new Vector3(-3, -0.5f, 0), new Vector3(4, 1, 4));
            PhysicsRig.Box(rig.Host.Scene, "Next other floor", new Vector3(3, -0.5f, 0), new Vector3(4, 1, 4));
            rig.Host.Frame();
            var bytes = Allocations.Of(() =>
            {
                for (var i = 0; i < parts; i++) Rig.Drop(rig.Parts[parts + i], next, i);
                rig.Host.RunFrames(60);
            });

            Assert.All(rig.Parts.GetRange(parts, parts), p => Assert.True(RestsOn(p, next), $"{p.Owner.Name} at {p.Transform.Position}"));
            Assert.Equal(2 + parts, rig.Physics.BodyCount);
            return bytes;
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>Counts the trigger calls its object receives, allocating nothing.</summary>
    private sealed class ContactCount : Component
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }
}
