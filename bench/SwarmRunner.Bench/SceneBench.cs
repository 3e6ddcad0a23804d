using System.Diagnostics;
using System.Numerics;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Bench;

/// <summary>
/// Frame cost of the scene loop itself: many objects with frame hooks moving their transforms; and the memory a level
/// leaves behind when it is set up and torn down again and again.
/// </summary>
public sealed class SceneBench : IBenchSuite
{
    public string Name => "scene";

    public string Description => "frame cost per object with frame hooks and 1,000 running tweens, bytes allocated per frame; memory over 200 level set-ups and teardowns";

    private const int TweenCount = 1_000;
    private const int Cycles = 200;
    private static readonly AudioClip Hum = new("Hum", new float[1000], 1000);

    public void Run(BenchReport report)
    {
        report.Columns("objects", "tweens", "ns/object/frame", "ms/frame", "bytes/frame");
        foreach (var n in new[] { 1_000, 10_000 })
        {
            var host = new HeadlessHost(seed: 1);
            host.Load(scene =>
            {
                var root = scene.CreateObject("root");
                for (var i = 0; i < n; i++)
                {
                    var obj = scene.CreateObject("o" + i, root);
                    obj.AddComponent<Spinner>().Phase = i * 0.01f;
                    // Endless yoyo scale pulses, like the pickups' and the menu's.
                    if (i < TweenCount) obj.Transform.ScaleTo(1.5f, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                }
            });
            var (ms, bytes) = Measure.Run(host.Frame, warmup: 200, iterations: 700);
            var nsPerObject = ms * 1e6 / n;
            report.Row(n, TweenCount, nsPerObject, ms, bytes);
            report.Result("frame_ns_per_object", nsPerObject, "ns", ("objects", n), ("tweens", TweenCount));
            report.Result("bytes_per_frame", bytes, "B", ("objects", n), ("tweens", TweenCount));
        }
        report.PrintTable();
        MeasureLevelCycles(report);
    }

    // Managed memory after a full collection, and private memory (Jitter2 worlds live outside the managed heap) as it
    // stands without one, across set-up, a few frames and teardown of a small level, with and without Dispose.
    private static void MeasureLevelCycles(BenchReport report)
    {
        report.Columns("cycles", "disposed", "managed KB/cycle", "private MB growth", "ms/cycle", "dispose ms");
        foreach (var dispose in new[] { true, false })
        {
            for (var i = 0; i < 10; i++) LevelCycle(dispose, out _);
            Settle();
            var managedBefore = GC.GetTotalMemory(forceFullCollection: true);
            var privateBefore = PrivateBytes();
            var disposeMs = 0.0;
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Cycles; i++)
            {
                LevelCycle(dispose, out var ms);
                disposeMs += ms;
            }
            var cycleMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Cycles;
            var privateGrowthMb = (PrivateBytes() - privateBefore) / 1e6;
            Settle();
            var managedKbPerCycle = (GC.GetTotalMemory(forceFullCollection: true) - managedBefore) / 1024.0 / Cycles;
            report.Row(Cycles, dispose, managedKbPerCycle, privateGrowthMb, cycleMs, disposeMs / Cycles);
            report.Result("level_cycle_managed_growth", managedKbPerCycle, "KB/cycle", ("cycles", Cycles), ("disposed", dispose));
            report.Result("level_cycle_private_growth", privateGrowthMb, "MB", ("cycles", Cycles), ("disposed", dispose));
            if (dispose) report.Result("level_dispose", disposeMs / Cycles, "ms", ("bodies", 250));
        }
        report.PrintTable();
    }

    /// <summary>Builds a level of 200 static boxes, 50 falling balls and a looping speaker, runs it, then drops it.</summary>
    private static void LevelCycle(bool dispose, out double disposeMs)
    {
        var host = new HeadlessHost(seed: 3);
        host.Load(scene =>
        {
            for (var i = 0; i < 200; i++)
            {
                var box = scene.CreateObject("Segment" + i);
                box.Transform.Position = new Vector3(0, -0.5f, i * 4f);
                box.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            }
            for (var i = 0; i < 50; i++)
            {
                var ball = scene.CreateObject("Ball" + i);
                ball.Transform.Position = new Vector3(i % 5 - 2, 2, i);
                ball.AddComponent<SphereCollider>().Radius = 0.2f;
                ball.AddComponent<Rigidbody>();
            }
            var speaker = scene.CreateObject("Speaker").AddComponent<AudioSource>();
            speaker.Clip = Hum;
            speaker.Loop = true;
            speaker.PlayOnStart = true;
        });
        host.RunFrames(5);
        var start = Stopwatch.GetTimestamp();
        if (dispose) host.Dispose();
        disposeMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static long PrivateBytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.PrivateMemorySize64;
    }

    /// <summary>A typical small behaviour: reads the clock and moves its transform every frame.</summary>
    private sealed class Spinner : Component
    {
        public float Phase;

        protected internal override void OnFrame()
        {
            var t = Scene.Clock.Time + Phase;
            Transform.LocalPosition = new Vector3(MathF.Sin(t), 0, MathF.Cos(t));
        }
    }
}
