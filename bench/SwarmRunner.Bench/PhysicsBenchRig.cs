using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Bench;

/// <summary>
/// The physics benchmark's scene: 60 thick track boxes, 30 trigger pickups, and a dynamic runner carrying N kinematic
/// trigger spheres spread over a body-sized shell in height order, as parts placed on a mesh's vertices would be.
/// Lost parts are on <see cref="LostLayer"/>, the runner on <see cref="RunnerLayer"/>.
/// </summary>
internal sealed class PhysicsBenchRig
{
    public const float Step = 0.02f;
    public const int LostLayer = 4;
    public const int RunnerLayer = 1;
    private const float RunnerSpeed = 8f;

    private readonly List<Rigidbody> _parts = new();
    private readonly List<Vector3> _homes = new();
    private readonly SceneObject _level;
    private readonly SceneObject _body;

    /// <param name="parts">Number of parts on the runner.</param>
    /// <param name="enclosed">Adds one trigger volume around the whole track, so that every part overlaps it all the time.</param>
    public PhysicsBenchRig(int parts, bool enclosed = false)
    {
        Host = new HeadlessHost(seed: 7, frameDelta: Step);
        SceneObject level = null!, runner = null!, body = null!;
        Host.Load(scene =>
        {
            // Room for the track, the runner and every part it could lose, so a burst of lost parts grows no tables.
            scene.Physics.ReserveBodies(100 + parts);
            level = scene.CreateObject("Level");
            for (var i = 0; i < 60; i++)
            {
                var segment = scene.CreateObject($"Segment{i}", level);
                segment.Tag = "Platform";
                segment.Transform.Position = new Vector3(0, -0.5f, i * 4f + 2f);
                segment.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            }
            for (var i = 0; i < 30; i++)
            {
                var pickup = scene.CreateObject($"Pickup{i}", level);
                pickup.Transform.Position = new Vector3((i % 3 - 1) * 0.8f, 1f, 6f + i * 4f);
                var box = pickup.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.2f, 1.2f, 0.4f);
                box.IsTrigger = true;
                pickup.AddComponent<EnterCounter>().Rig = this;
            }

            if (enclosed)
            {
                var zone = scene.CreateObject("Zone", level);
                zone.Transform.Position = new Vector3(0, 1.5f, 120f);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(6, 4, 240);
                box.IsTrigger = true;
            }

            runner = scene.CreateObject("Runner");
            runner.Tag = "Player";
            var capsule = runner.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.9f, 0);
            capsule.Layer = RunnerLayer;
            runner.AddComponent<Rigidbody>().FreezeRotation = true;
            runner.AddComponent<RunForward>();
            body = scene.CreateObject("Body", runner);

            var golden = MathF.PI * (3 - MathF.Sqrt(5));
            for (var i = 0; i < parts; i++)
            {
                var y = 1 - 2 * (i + 0.5f) / parts;
                var r = MathF.Sqrt(1 - y * y);
                var shell = new Vector3(r * MathF.Cos(i * golden), y, r * MathF.Sin(i * golden));
                var part = scene.CreateObject("Part", body);
                part.Tag = "PlayerPart";
                part.Transform.LocalPosition = new Vector3(0, 1.1f, 0) + shell * new Vector3(0.45f, 0.9f, 0.35f);
                var sphere = part.AddComponent<SphereCollider>();
                sphere.Radius = 0.05f;
                sphere.IsTrigger = true;
                sphere.Layer = LostLayer;
                var rb = part.AddComponent<Rigidbody>();
                rb.UseGravity = false;
                rb.IsKinematic = true;
                _parts.Add(rb);
                _homes.Add(part.Transform.LocalPosition);
            }
        });
        _level = level;
        _body = body;
        Runner = runner;
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public SceneObject Runner { get; }

    public int Enters { get; set; }

    /// <summary>Number of parts <see cref="DropFivePercent"/> and <see cref="ReturnFivePercent"/> move.</summary>
    public int FivePercent => (_parts.Count + 19) / 20;

    /// <summary>Every twentieth part leaves the body: solid, dynamic, under gravity, in the level's root.</summary>
    public void DropFivePercent()
    {
        for (var i = 0; i < _parts.Count; i += 20)
        {
            var rb = _parts[i];
            rb.Transform.SetParent(_level.Transform, keepWorld: true);
            rb.GetComponent<SphereCollider>()!.IsTrigger = false;
            rb.IsKinematic = false;
            rb.UseGravity = true;
        }
    }

    /// <summary>The parts <see cref="DropFivePercent"/> let go are put back in their places on the body, triggers again.</summary>
    public void ReturnFivePercent()
    {
        for (var i = 0; i < _parts.Count; i += 20)
        {
            var rb = _parts[i];
            rb.Transform.SetParent(_body.Transform, keepWorld: false);
            rb.Transform.LocalPosition = _homes[i];
            rb.Transform.LocalRotation = Quaternion.Identity;
            rb.GetComponent<SphereCollider>()!.IsTrigger = true;
            rb.IsKinematic = true;
            rb.UseGravity = false;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    private sealed class RunForward : Component
    {
        private Rigidbody _body = null!;

        protected internal override void OnStart() => _body = GetComponent<Rigidbody>()!;

        protected internal override void OnPhysicsStep()
        {
            var v = _body.Velocity;
            _body.Velocity = new Vector3(0, v.Y, RunnerSpeed);
        }
    }

    private sealed class EnterCounter : Component
    {
        public PhysicsBenchRig Rig { get; set; } = null!;

        protected internal override void OnTriggerEnter(Collider other) => Rig.Enters++;
    }
}
