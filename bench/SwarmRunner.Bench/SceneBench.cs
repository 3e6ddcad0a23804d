using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Bench;

/// <summary>Frame cost of the scene loop itself: many objects with frame hooks moving their transforms.</summary>
public sealed class SceneBench : IBenchSuite
{
    public string Name => "scene";

    public string Description => "frame cost per object with frame hooks, bytes allocated per frame";

    public void Run(BenchReport report)
    {
        report.Columns("objects", "ns/object/frame", "ms/frame", "bytes/frame");
        foreach (var n in new[] { 1_000, 10_000 })
        {
            var host = new HeadlessHost(seed: 1);
            host.Load(scene =>
            {
                var root = scene.CreateObject("root");
                for (var i = 0; i < n; i++)
                    scene.CreateObject("o" + i, root).AddComponent<Spinner>().Phase = i * 0.01f;
            });
            var (ms, bytes) = Measure.Run(host.Frame, warmup: 200, iterations: 700);
            var nsPerObject = ms * 1e6 / n;
            report.Row(n, nsPerObject, ms, bytes);
            report.Result("frame_ns_per_object", nsPerObject, "ns", ("objects", n));
            report.Result("bytes_per_frame", bytes, "B", ("objects", n));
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
