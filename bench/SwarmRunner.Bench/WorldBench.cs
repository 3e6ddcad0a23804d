/*
 * Times three independent parts of the engine, each in its own headless host: spline queries on a
 * short and a long track, a frame with a fixed number of live particles, and a frame of the camera
 * rig. The spline figures time single calls, while the other two time host.Frame and so include
 * whatever else the frame does. All of them add rows to the one table that Run opens first and
 * prints last.
 */
using System.Numerics;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Bench;

/// <summary>Track-spline projection (once per physics step for the runner and the progress bar), evaluation,
/// particle simulation and the camera rig.</summary>
public sealed class WorldBench : IBenchSuite
{
    public string Name => "world";

    public string Description => "spline projection and evaluation, particle stepping, camera rig";

    public void Run(BenchReport report)
    {
        report.Columns("figure", "case", "value", "unit", "bytes/op");
        foreach (var length in new[] { 150, 600 })
            SplineFigures(report, length);
        ParticleFigures(report, 2000);
        CameraFigures(report);
        report.PrintTable();
    }

    private static TrackSpline MakeTrack(int length)
    {
        // A winding, climbing track of about the given length with a control point every 10 units.
        var points = new List<SplinePoint>();
        // Both ends are included: length 150 gives 16 points, at z = 0 to 150. The sideways and
        // vertical waves make the curve itself somewhat longer than that.
        for (var i = 0; i <= length / 10; i++)
        {
            var z = i * 10f;
            points.Add(new SplinePoint(new Vector3(12 * MathF.Sin(z / 37f), 3 * MathF.Sin(z / 23f), z)));
        }
        // Assigned inside the Load callback, which has to have run by the time SetPoints is
        // called.
        TrackSpline spline = null!;
        new HeadlessHost().Load(scene => spline = scene.CreateObject("Track").AddComponent<TrackSpline>());
        spline.SetPoints(points);
        return spline;
    }

    private static void SplineFigures(BenchReport report, int length)
    {
        var spline = MakeTrack(length);
        const int probes = 1024;
        var points = new Vector3[probes];
        for (var i = 0; i < probes; i++)
        {
            // Samples the middle of each of 1024 equal slices, so the probes run from about 0.0005
            // to 0.9995 and never sit on an end of the track.
            var s = spline.Evaluate((i + 0.5) / probes);
            // Moves the probe up to 1.7 units sideways and 0.4 up, so Project has to find the
            // nearest place for a point off the curve.
            points[i] = s.Position + s.Right * (1.7f * MathF.Sin(i * 0.37f)) + s.Up * 0.4f;
        }

        var next = 0;
        // Collects a value from every call, and KeepAlive reads it at the end, so the JIT can't
        // discard the measured work as unused.
        var sink = 0.0;
        // The mask wraps the index and works only while probes is a power of two: 1023 is followed
        // by 0. The counter runs on into the evaluate measurement, which is harmless because of
        // the same mask.
        var (projectMs, projectBytes) = Measure.Run(() => { sink += spline.Project(points[next++ & (probes - 1)]).Percent; }, 20_000, 200_000);
        var (evalMs, evalBytes) = Measure.Run(() => { sink += spline.Evaluate((next++ & (probes - 1)) / (double)probes).Position.X; }, 20_000, 200_000);
        GC.KeepAlive(sink);

        var lengthKey = ("length", (object)length);
        report.Row("project", $"track {length} u", projectMs * 1000, "us", projectBytes);
        report.Row("evaluate", $"track {length} u", evalMs * 1000, "us", evalBytes);
        report.Result("project_us", projectMs * 1000, "us", lengthKey);
        report.Result("evaluate_us", evalMs * 1000, "us", lengthKey);
    }

    private static void ParticleFigures(BenchReport report, int count)
    {
        var host = new HeadlessHost();
        ParticleEffect effect = null!;
        host.Load(scene =>
        {
            effect = scene.CreateObject("Sparks").AddComponent<ParticleEffect>();
            effect.MaxParticles = count;
            // Far longer than the measured frames last, so no particle expires and the live count
            // holds. With no emission over time and no play on start, the single Emit below is the
            // only source.
            effect.StartLifetime = 1e6f;
            effect.GravityModifier = 1;
            effect.RateOverTime = 0;
            effect.PlayOnStart = false;
        });
        host.Frame();
        effect.Emit(count);
        var (ms, bytes) = Measure.Run(host.Frame, 200, 2000);
        report.Row("particles", $"{count} live", ms * 1000, "us/frame", bytes);
        report.Result("particles_frame_us", ms * 1000, "us", ("particles", count));
    }

    private static void CameraFigures(BenchReport report)
    {
        var host = new HeadlessHost();
        host.Load(scene =>
        {
            var target = scene.CreateObject("Runner").Transform;
            var main = scene.CreateObject("Main Camera");
            main.AddComponent<Camera>();
            main.AddComponent<CameraBrain>();
            for (var i = 0; i < 2; i++)
            {
                var v = scene.CreateObject($"VCam {i}").AddComponent<VirtualCamera>();
                v.Follow = target;
                v.LookAt = target;
                v.FollowOffset = new Vector3(0, 4, -8);
                v.PositionDamping = 0.2f;
                v.AmplitudeGain = 1;
                // Gives priorities 10 and 9, so the two cameras never tie.
                v.Priority = 10 - i;
            }
        });
        var (ms, bytes) = Measure.Run(host.Frame, 500, 20_000);
        report.Row("cameras", "brain + 2 vcams, whole frame", ms * 1000, "us/frame", bytes);
        report.Result("camera_frame_us", ms * 1000, "us", ("vcams", 2));
    }
}
