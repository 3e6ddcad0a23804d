using SwarmRunner.Content;
using SwarmRunner.Content.Showcase;
using SwarmRunner.Desktop.Rendering;
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Bench;

/// <summary>
/// CPU side of the desktop renderer on the showcase scene, headless: one frame of the scene (swarm motion,
/// particles, cameras) and the sweep that gathers parts, mesh instances and particles into the GPU arrays.
/// The GPU side is measured by the executable's --fps under a virtual screen.
/// </summary>
public sealed class RenderGatherBench : IBenchSuite
{
    public string Name => "render";

    public string Description => "showcase frame and render gather per swarm size (CPU only), bytes allocated per frame";

    public void Run(BenchReport report)
    {
        report.Columns("parts", "scene ms/frame", "gather ms/frame", "gather ns/part", "gather bytes/frame");
        var assets = ContentAssets.Build();
        foreach (var parts in new[] { 500, 2_000, 10_000 })
        {
            var host = new HeadlessHost(seed: 1);
            host.Load(scene =>
            {
                ContentLibrary.RegisterAll(scene.Resources, assets);
                ShowcaseScene.Build(scene, new ShowcaseSettings(parts));
            });
            host.RunFrames(5);
            var camera = host.Scene.MainCamera!;
            var gather = new SceneGather();
            var screen = host.Screen;
            void Gather() => gather.Collect(host.Scene, new RenderView(camera.ViewMatrix, camera.GetProjectionMatrix((float)screen.RenderWidth / screen.RenderHeight)), screen.RenderHeight);
            var (frameMs, _) = Measure.Run(host.Frame, warmup: 100, iterations: 350);
            var (gatherMs, bytes) = Measure.Run(Gather, warmup: 100, iterations: 350);
            var nsPerPart = gatherMs * 1e6 / parts;
            report.Row(parts, frameMs, gatherMs, nsPerPart, bytes);
            report.Result("scene_frame_ms", frameMs, "ms", ("parts", parts));
            report.Result("gather_ms", gatherMs, "ms", ("parts", parts));
            report.Result("gather_ns_per_part", nsPerPart, "ns", ("parts", parts));
            report.Result("gather_bytes_per_frame", bytes, "B", ("parts", parts));
        }
        report.PrintTable();
    }
}
