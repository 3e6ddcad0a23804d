using System.Diagnostics;
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Bench;

/// <summary>
/// Physics step cost of a running body: N small trigger spheres riding on a dynamic runner over a track of thick
/// boxes with 30 trigger volumes; half-way 5 % of the parts turn solid, fall and land. Also the cost of a short
/// ground ray and of a long ray along the track.
/// </summary>
public sealed class PhysicsBench : IBenchSuite
{
    private const float Step = 0.02f;
    private const float RunnerSpeed = 8f;

    public string Name => "physics";

    public string Description => "ms per physics step with N trigger parts on a moving runner, 5 % falling; ray casts";

    public void Run(BenchReport report)
    {
        report.Columns("parts", "follow ms", "falling ms", "drop step ms", "follow B/step", "falling B/step", "bodies", "enters");
        var rays = (Ground: 0.0, Long: 0.0, Bytes: 0.0);
        var sizes = new[] { 500, 2000, 10000 };
        var follows = new double[sizes.Length];
        for (var s = 0; s < sizes.Length; s++)
        {
            var n = sizes[s];
            var rig = new Rig(n);
            rig.Host.RunFrames(30);

            var follow = Measure.Run(rig.Host.Frame, warmup: 20, iterations: 140);
            var drop = Stopwatch.StartNew();
            rig.DropFivePercent();
            var dropCallMs = drop.Elapsed.TotalMilliseconds;
            rig.Host.Frame();
            var dropMs = drop.Elapsed.TotalMilliseconds - dropCallMs;
            Console.WriteLine($"drop call {dropCallMs:0.00} ms, step {dropMs:0.00} ms");
            var falling = Measure.Run(rig.Host.Frame, warmup: 0, iterations: 140);
            follows[s] = follow.MedianMs;

            report.Row(n, follow.MedianMs, falling.MedianMs, dropMs, follow.BytesPerRun, falling.BytesPerRun, rig.Scene.Physics.BodyCount, rig.Enters);
            report.Result("step_ms", follow.MedianMs, "ms", ("parts", n), ("phase", "follow"));
            report.Result("step_ms", falling.MedianMs, "ms", ("parts", n), ("phase", "falling"));
            report.Result("step_ms", (follow.MedianMs + falling.MedianMs) / 2, "ms", ("parts", n));
            report.Result("drop_step_ms", dropMs, "ms", ("parts", n));
            report.Result("bytes_per_step", Math.Max(follow.BytesPerRun, falling.BytesPerRun), "B", ("parts", n));

            if (n == 2000) rays = MeasureRays(rig);
        }
        report.PrintTable();

        report.Columns("ray", "µs", "B/ray");
        report.Row("0.1 down from the runner", rays.Ground * 1000, rays.Bytes);
        report.Row("40 along the track", rays.Long * 1000, rays.Bytes);
        report.PrintTable();
        report.Result("raycast_us", rays.Ground * 1000, "us", ("ray", "ground"));
        report.Result("raycast_us", rays.Long * 1000, "us", ("ray", "long"));
        report.Result("growth_10000_over_2000", follows[2] / follows[1], "x");
    }

    private static (double Ground, double Long, double Bytes) MeasureRays(Rig rig)
    {
        var physics = rig.Scene.Physics;
        var hits = new List<RaycastHit>(16);
        var feet = rig.Runner.Transform.Position + new Vector3(0, 0.05f, 0);
        var eye = rig.Runner.Transform.Position + new Vector3(0.3f, 0.5f, 0);
        const int batch = 1000;
        var ground = Measure.Run(() =>
        {
            for (var i = 0; i < batch; i++) physics.RayCastAll(feet, -Vector3.UnitY, 0.1f, hits);
        }, warmup: 20, iterations: 70);
        var far = Measure.Run(() =>
        {
            for (var i = 0; i < batch; i++) physics.RayCastAll(eye, Vector3.UnitZ, 40f, hits);
        }, warmup: 20, iterations: 70);
        return (ground.MedianMs / batch, far.MedianMs / batch, Math.Max(ground.BytesPerRun, far.BytesPerRun) / batch);
    }

    /// <summary>The benchmark scene: track, trigger volumes, a dynamic runner carrying N trigger parts.</summary>
    private sealed class Rig
    {
        private readonly List<Rigidbody> _parts = new();
        private readonly SceneObject _level;

        public Rig(int parts)
        {
            Host = new HeadlessHost(seed: 7, frameDelta: Step);
            SceneObject level = null!, runner = null!;
            Host.Load(scene =>
            {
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
                    var trigger = scene.CreateObject($"Pickup{i}", level);
                    trigger.Transform.Position = new Vector3((i % 3 - 1) * 0.8f, 1f, 6f + i * 4f);
                    var box = trigger.AddComponent<BoxCollider>();
                    box.Size = new Vector3(1.2f, 1.2f, 0.4f);
                    box.IsTrigger = true;
                    trigger.AddComponent<EnterCounter>().Rig = this;
                }

                runner = scene.CreateObject("Runner");
                runner.Tag = "Player";
                var capsule = runner.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                capsule.Center = new Vector3(0, 0.9f, 0);
                var body = runner.AddComponent<Rigidbody>();
                body.FreezeRotation = true;
                runner.AddComponent<RunForward>();

                var random = scene.Random;
                for (var i = 0; i < parts; i++)
                {
                    var part = scene.CreateObject("Part", runner);
                    part.Tag = "PlayerPart";
                    var onShell = Vector3.Normalize(random.InsideUnitSphere + new Vector3(1e-3f));
                    part.Transform.LocalPosition = new Vector3(0, 1.1f, 0) + onShell * new Vector3(0.45f, 0.9f, 0.35f);
                    part.AddComponent<SphereCollider>().Radius = 0.05f;
                    part.GetComponent<SphereCollider>()!.IsTrigger = true;
                    var rb = part.AddComponent<Rigidbody>();
                    rb.UseGravity = false;
                    rb.IsKinematic = true;
                    _parts.Add(rb);
                }
            });
            _level = level;
            Runner = runner;
        }

        public HeadlessHost Host { get; }

        public Scene Scene => Host.Scene;

        public SceneObject Runner { get; }

        public int Enters { get; set; }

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
        public Rig Rig { get; set; } = null!;

        protected internal override void OnTriggerEnter(Collider other) => Rig.Enters++;
    }
}
