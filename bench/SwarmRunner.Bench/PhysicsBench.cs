using System.Diagnostics;
using System.Numerics;
using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Bench;

/// <summary>
/// Physics step cost of a running body: N small trigger spheres riding on a dynamic runner over a track of thick
/// boxes with 30 trigger volumes; half-way 5 % of the parts turn solid, fall and land (once colliding with each other
/// and the runner, once on a layer set apart from both, touching only the track; "apart all" is the mean over every
/// step of that second run, drop step included). Also the worst case of every part inside a volume, the bytes a part
/// turning solid and back costs once bodies are reserved, and the cost of a short ground ray and of a long ray along the
/// track.
/// </summary>
public sealed class PhysicsBench : IBenchSuite
{
    private const int FollowSteps = 150;
    private const int FallSteps = 150;

    public string Name => "physics";

    public string Description => "ms per physics step with N trigger parts on a moving runner, 5 % falling; ray casts";

    public void Run(BenchReport report)
    {
        // Compile every path once (the bench runs without tiered compilation) so the first size is not charged for it.
        RunScenario(200, layered: false);

        report.Columns("parts", "follow ms", "follow max", "falling ms", "falling max", "apart ms", "apart max",
            "drop step ms", "apart drop ms", "apart all ms", "B/step follow", "B/step falling", "bodies", "enters");
        var sizes = new[] { 500, 2000, 10000 };
        var overall = new double[sizes.Length];
        var follow = new double[sizes.Length];
        for (var s = 0; s < sizes.Length; s++)
        {
            var n = sizes[s];
            var plain = RunScenario(n, layered: false);
            var apart = RunScenario(n, layered: true);
            follow[s] = plain.Follow.Mean;
            overall[s] = (plain.Follow.Mean * FollowSteps + plain.Falling.Mean * FallSteps) / (FollowSteps + FallSteps);
            // The way a game runs it: lost parts on a layer apart from each other and from the runner.
            var apartAll = (apart.Follow.Mean * FollowSteps + apart.DropMs + apart.Falling.Mean * FallSteps) / (FollowSteps + 1 + FallSteps);

            report.Row(n, plain.Follow.Mean, plain.Follow.Max, plain.Falling.Mean, plain.Falling.Max, apart.Falling.Mean, apart.Falling.Max,
                plain.DropMs, apart.DropMs, apartAll, plain.FollowBytes, plain.FallingBytes, plain.Bodies, plain.Enters);
            report.Result("step_ms", overall[s], "ms", ("parts", n));
            report.Result("step_ms", plain.Follow.Mean, "ms", ("parts", n), ("phase", "follow"));
            report.Result("step_ms", plain.Falling.Mean, "ms", ("parts", n), ("phase", "falling"));
            report.Result("step_ms", apart.Falling.Mean, "ms", ("parts", n), ("phase", "falling_apart"));
            report.Result("step_max_ms", plain.Falling.Max, "ms", ("parts", n), ("phase", "falling"));
            report.Result("drop_step_ms", plain.DropMs, "ms", ("parts", n));
            report.Result("drop_step_ms", apart.DropMs, "ms", ("parts", n), ("phase", "apart"));
            report.Result("step_ms", apartAll, "ms", ("parts", n), ("phase", "apart_all"));
            report.Result("bytes_per_step", plain.FollowBytes, "B", ("parts", n), ("phase", "follow"));
            report.Result("bytes_per_step", plain.FallingBytes, "B", ("parts", n), ("phase", "falling"));
        }
        report.PrintTable();
        report.Result("growth_10000_over_2000", overall[2] / overall[1], "x");
        report.Result("growth_10000_over_2000", follow[2] / follow[1], "x", ("phase", "follow"));

        // Worst case for the trigger pass: every part inside a volume at every step, so no block can be skipped.
        report.Columns("parts", "inside a volume ms", "max");
        foreach (var n in sizes)
        {
            var rig = new PhysicsBenchRig(n, enclosed: true);
            rig.Host.RunFrames(30);
            var inside = Time(rig, FollowSteps);
            report.Row(n, inside.Mean, inside.Max);
            report.Result("step_ms", inside.Mean, "ms", ("parts", n), ("phase", "inside_volume"));
        }
        report.PrintTable();

        // A part knocked off and put back again and again: what turning solid and back costs once bodies are reserved.
        report.Columns("parts", "changes", "B/change to solid", "B/change to trigger", "B/step falling", "B/step riding", "B first cycle");
        foreach (var n in sizes)
        {
            var roles = MeasureRoleChanges(new PhysicsBenchRig(n));
            report.Row(n, roles.Changes, roles.ToSolid, roles.ToTrigger, roles.FallingStep, roles.RidingStep, roles.FirstCycle);
            report.Result("bytes_per_role_change", roles.ToSolid, "B", ("parts", n), ("change", "to_solid"));
            report.Result("bytes_per_role_change", roles.ToTrigger, "B", ("parts", n), ("change", "to_trigger"));
            report.Result("bytes_per_step", roles.FallingStep, "B", ("parts", n), ("phase", "debris_falling"));
            report.Result("bytes_per_step", roles.RidingStep, "B", ("parts", n), ("phase", "parts_returned"));
            report.Result("first_role_cycle_bytes", roles.FirstCycle, "B", ("parts", n));
        }
        report.PrintTable();

        var rays = MeasureRays(new PhysicsBenchRig(2000));
        report.Columns("ray", "µs", "B/ray");
        report.Row("0.1 down from the runner", rays.Ground * 1000, rays.Bytes);
        report.Row("40 along the track", rays.Long * 1000, rays.Bytes);
        report.PrintTable();
        report.Result("raycast_us", rays.Ground * 1000, "us", ("ray", "ground"));
        report.Result("raycast_us", rays.Long * 1000, "us", ("ray", "long"));
    }

    private static Scenario RunScenario(int parts, bool layered)
    {
        var rig = new PhysicsBenchRig(parts);
        if (layered) SetLostPartsApart(rig);
        rig.Host.RunFrames(30);

        var follow = Time(rig, FollowSteps);
        var followBytes = PhysicsBytes(rig, 50);

        var sw = Stopwatch.StartNew();
        rig.DropFivePercent();
        rig.Host.Frame();
        var dropMs = sw.Elapsed.TotalMilliseconds;

        var falling = Time(rig, FallSteps);
        var fallingBytes = PhysicsBytes(rig, 50);
        return new Scenario(follow, falling, dropMs, followBytes, fallingBytes, rig.Scene.Physics.BodyCount, rig.Enters);
    }

    /// <summary>Lost parts neither collide with each other nor with the runner, as the game's debris.</summary>
    private static void SetLostPartsApart(PhysicsBenchRig rig)
    {
        rig.Scene.Physics.SetLayersCollide(PhysicsBenchRig.LostLayer, PhysicsBenchRig.LostLayer, false);
        rig.Scene.Physics.SetLayersCollide(PhysicsBenchRig.LostLayer, PhysicsBenchRig.RunnerLayer, false);
    }

    /// <summary>Mean and worst frame time over <paramref name="frames"/> frames of one physics step each.</summary>
    private static (double Mean, double Max) Time(PhysicsBenchRig rig, int frames)
    {
        var total = 0.0;
        var max = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            rig.Host.Frame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            total += ms;
            max = Math.Max(max, ms);
        }
        return (total / frames, max);
    }

    /// <summary>Bytes allocated per physics step alone (Jitter2 included), stepping the world directly.</summary>
    private static double PhysicsBytes(PhysicsBenchRig rig, int steps)
    {
        var physics = rig.Scene.Physics;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++) physics.Step(PhysicsBenchRig.Step);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
    }

    /// <summary>
    /// Bytes per part turned solid and per part turned back into a trigger (the switch and the step that applies it), and
    /// per step while the lost parts fall and after they are back, over cycles after a first one, whose bytes are given
    /// apart. The runner slides on between cycles, so the debris of each cycle lands on track the last did not touch and
    /// Jitter2's contact tables grow for a few cycles more. Lost parts are set apart as the game's debris: piled onto each
    /// other, Jitter2's table of nearby pairs shrinks and grows again with every pile.
    /// </summary>
    private static RoleFigures MeasureRoleChanges(PhysicsBenchRig rig)
    {
        const int cycles = 8;
        const int fallSteps = 60;
        const int rideSteps = 20;
        var physics = rig.Scene.Physics;
        SetLostPartsApart(rig);
        rig.Host.RunFrames(30);
        long toSolid = 0, toTrigger = 0, falling = 0, riding = 0, first = 0;
        for (var cycle = 0; cycle <= cycles; cycle++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            rig.DropFivePercent();
            physics.Step(PhysicsBenchRig.Step);
            var dropped = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < fallSteps; i++) physics.Step(PhysicsBenchRig.Step);
            var fallen = GC.GetAllocatedBytesForCurrentThread();
            rig.ReturnFivePercent();
            physics.Step(PhysicsBenchRig.Step);
            var returned = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < rideSteps; i++) physics.Step(PhysicsBenchRig.Step);
            var ridden = GC.GetAllocatedBytesForCurrentThread();
            if (cycle == 0)
            {
                first = ridden - start;
                continue;
            }
            toSolid += dropped - start;
            falling += fallen - dropped;
            toTrigger += returned - fallen;
            riding += ridden - returned;
        }
        var changes = cycles * rig.FivePercent;
        return new RoleFigures(changes, toSolid / (double)changes, toTrigger / (double)changes,
            falling / (double)(cycles * fallSteps), riding / (double)(cycles * rideSteps), first);
    }

    private static (double Ground, double Long, double Bytes) MeasureRays(PhysicsBenchRig rig)
    {
        rig.Host.RunFrames(30);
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

    private readonly record struct RoleFigures(int Changes, double ToSolid, double ToTrigger, double FallingStep, double RidingStep, long FirstCycle);

    private readonly record struct Scenario(
        (double Mean, double Max) Follow, (double Mean, double Max) Falling, double DropMs,
        double FollowBytes, double FallingBytes, int Bodies, int Enters);
}
