/*
 * Measures what one frame of tween updates costs at two population sizes and for two kinds of
 * load. For each pair, Build fills a new headless scene with endless tweens, and Run then calls
 * that scene's tween manager directly, so the rest of the frame stays out of the figure. The loops
 * must be endless, or the count that the time is divided by would shrink during the measurement.
 */
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Bench;

/// <summary>Cost of advancing running tweens: endless yoyo loops on positions, scales, image fades and sequences.</summary>
public sealed class TweenBench : IBenchSuite
{
    public string Name => "tweens";

    public string Description => "ns per running tween per frame and bytes allocated per frame (1,000 and 10,000 tweens)";

    public void Run(BenchReport report)
    {
        report.Columns("tweens", "kind", "frame us", "ns/tween", "bytes/frame");
        foreach (var n in new[] { 1_000, 10_000 })
        {
            foreach (var kind in new[] { "mixed", "sequences" })
            {
                var scene = Build(n, kind);
                var tweens = scene.Tweens;
                var iterations = n >= 10_000 ? 400 : 2_000;
                var (ms, bytes) = Measure.Run(() => tweens.Update(1f / 60f), warmup: 200, iterations: iterations);
                // Milliseconds for one update become nanoseconds per tween: 0.5 ms over 10,000
                // tweens is 50 ns.
                var perTween = ms * 1e6 / n;
                report.Row(n, kind, ms * 1000, perTween, bytes);
                report.Result("update_ns_per_tween", perTween, "ns", ("tweens", n), ("kind", kind));
                report.Result("bytes_per_frame", bytes, "B", ("tweens", n), ("kind", kind));
            }
        }
        report.PrintTable();
    }

    private static Scene Build(int count, string kind)
    {
        var host = new HeadlessHost();
        host.Load(scene =>
        {
            for (var i = 0; i < count; i++)
            {
                // Made for odd indices of the "sequences" kind too, so both kinds have the same
                // number of objects, though there only every second object is animated.
                var obj = scene.CreateObject($"Item{i}");
                var t = obj.Transform;
                if (kind == "sequences")
                {
                    // Each sequence holds two steps, so it counts as two running tweens.
                    if (i % 2 == 1) continue;
                    scene.Tweens.Sequence()
                        .Append(t.LocalMoveY(-60f, 0.5f).SetEase(Ease.InOutSine))
                        .Join(t.ScaleTo(1.15f, 0.5f).SetEase(Ease.InOutSine))
                        .SetLoops(-1)
                        .SetId("bench");
                    continue;
                }
                switch (i % 3)
                {
                    // The remainders spread the durations, here 1.0 to 1.6 s and 0.4 to 0.8 s for
                    // the scales, so these loops don't all turn round in the same frame.
                    case 0: t.LocalMoveX(-85f, 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                    case 1: t.ScaleTo(2f, 0.4f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                    default: obj.AddComponent<Image>().FadeTo(0.5f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                }
            }
        });
        // The tweens advance from the frame after the one they were made in.
        host.Frame();
        return host.Scene;
    }
}
