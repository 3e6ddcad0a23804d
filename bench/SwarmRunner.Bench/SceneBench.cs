using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Bench;

/// <summary>Frame cost of the scene loop itself: many objects with frame hooks moving their transforms.</summary>
public sealed class SceneBench : IBenchSuite
{
    public string Name => "scene";

    public string Description => "frame cost per object with frame hooks and 1,000 running tweens, bytes allocated per frame";

    private const int TweenCount = 1_000;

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
