using System.Diagnostics;
using SwarmRunner.Content;
using SwarmRunner.Content.Runner;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;

namespace SwarmRunner.Bench;

/// <summary>
/// Cost of building the runner model (its mesh, clips and state machine from scratch, and one more runner from the
/// shared set), and of all the content built at start-up: runner, sounds and sprites together.
/// </summary>
public sealed class ContentRunnerBench : IBenchSuite
{
    public string Name => "content";

    public string Description => "runner model and clips build time; start-up assets build time";

    public void Run(BenchReport report)
    {
        report.Columns("figure", "ms", "bytes/run");
        // The first build pays for the JIT as the game's start-up does; it is only cold when this suite runs first.
        var coldClock = Stopwatch.StartNew();
        ContentAssets.Build();
        var coldMs = coldClock.Elapsed.TotalMilliseconds;
        var fresh = Measure.Run(() => BuildInNewScene(RunnerAssets.Create()), warmup: 2, iterations: 14);
        var shared = Measure.Run(() => BuildInNewScene(RunnerAssets.Shared), warmup: 5, iterations: 70);
        report.Row("runner_build (mesh + clips + model)", fresh.MedianMs, fresh.BytesPerRun);
        report.Row("runner_instantiate (shared assets)", shared.MedianMs, shared.BytesPerRun);
        var assets = Measure.Run(() => ContentAssets.Build(), warmup: 1, iterations: 8);
        report.Row("assets (runner + sounds + sprites)", assets.MedianMs, assets.BytesPerRun);
        report.Row("assets, first build in the process", coldMs, "-");
        var (bakePlace, parts) = BakeAndPlace();
        report.Row($"body_bake_place ({parts} parts, per frame)", bakePlace.MedianMs, bakePlace.BytesPerRun);
        report.PrintTable();
        report.Result("runner_build_ms", fresh.MedianMs, "ms");
        report.Result("runner_instantiate_ms", shared.MedianMs, "ms");
        report.Result("assets_ms", assets.MedianMs, "ms");
        report.Result("assets_first_ms", coldMs, "ms");
        report.Result("body_bake_place_ms", bakePlace.MedianMs, "ms", ("parts", parts));
    }

    /// <summary>The showcase body's frame: bake the posed runner and move every part onto its merged vertex.</summary>
    private static ((double MedianMs, double BytesPerRun) Figure, int Parts) BakeAndPlace()
    {
        var scene = new Scene();
        SkinnedMesh skin = null!;
        Animator animator = null!;
        scene.Load(s =>
        {
            var model = RunnerModel.Build(s.CreateObject("Runner"));
            skin = model.GetComponent<SkinnedMesh>()!;
            animator = model.GetComponent<Animator>()!;
        });
        animator.Play(RunnerTriggers.Sprint, 0.3f);
        animator.Advance(0f);
        var accepted = MergedVertices.Accept(skin.SharedMesh!.Vertices);
        var parts = new Transform[accepted.Length];
        for (var i = 0; i < parts.Length; i++) parts[i] = scene.CreateObject("Part", skin.Owner).Transform;
        var baked = new Mesh();
        var figure = Measure.Run(() =>
        {
            skin.BakeMesh(baked);
            MergedVertices.Place(baked.Vertices, accepted, parts);
        }, warmup: 200, iterations: 2000);
        return (figure, parts.Length);
    }

    private static void BuildInNewScene(RunnerAssets assets)
    {
        var scene = new Scene();
        scene.Load(s => RunnerModel.Build(s.CreateObject("Runner"), assets));
    }
}
