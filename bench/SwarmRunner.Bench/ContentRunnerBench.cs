using SwarmRunner.Content.Runner;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Bench;

/// <summary>Cost of building the runner model: its mesh, clips and state machine from scratch, and one more runner from the shared set.</summary>
public sealed class ContentRunnerBench : IBenchSuite
{
    public string Name => "content";

    public string Description => "runner model and clips build time";

    public void Run(BenchReport report)
    {
        report.Columns("figure", "ms", "bytes/run");
        var fresh = Measure.Run(() => BuildInNewScene(RunnerAssets.Create()), warmup: 2, iterations: 14);
        var shared = Measure.Run(() => BuildInNewScene(RunnerAssets.Shared), warmup: 5, iterations: 70);
        report.Row("runner_build (mesh + clips + model)", fresh.MedianMs, fresh.BytesPerRun);
        report.Row("runner_instantiate (shared assets)", shared.MedianMs, shared.BytesPerRun);
        report.PrintTable();
        report.Result("runner_build_ms", fresh.MedianMs, "ms");
        report.Result("runner_instantiate_ms", shared.MedianMs, "ms");
    }

    private static void BuildInNewScene(RunnerAssets assets)
    {
        var scene = new Scene();
        scene.Load(s => RunnerModel.Build(s.CreateObject("Runner"), assets));
    }
}
