/*
 * Times the runner's skinned-mesh bake and its animator, apart and together, on one model in a
 * bare scene. Run builds the model, poses it once, then passes four loops to Measure.Run, and the
 * medians become table rows and RESULT lines. The loops share one animator, one skin and one
 * target mesh, so each starts from the state the one before left behind.
 */
using SwarmRunner.Content.Runner;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Bench;

/// <summary>Per-frame cost of the runner's animation: baking the skinned mesh and advancing the animator.</summary>
public sealed class AnimationBench : IBenchSuite
{
    /// <summary>
    /// Calls made inside one measured run. Times and byte counts are divided by it, so a median of
    /// 5 ms per run reads as 5 us per call.
    /// </summary>
    private const int Calls = 1000;

    public string Name => "anim";

    public string Description => "runner skinned-mesh bake and animator update per frame";

    public void Run(BenchReport report)
    {
        var scene = new Scene();
        // Assigned inside the Load callback, which has to have run before the component lookups
        // below.
        SceneObject model = null!;
        scene.Load(s => model = RunnerModel.Build(s.CreateObject("Runner")));
        var skin = model.GetComponent<SkinnedMesh>()!;
        var animator = model.GetComponent<Animator>()!;
        animator.Play(RunnerTriggers.Sprint, 0.3f);
        // A zero-length advance writes the starting pose to the bones without moving time on, so
        // the first bake has a pose to read.
        animator.Advance(0f);
        var target = new Mesh();
        skin.BakeMesh(target);
        var vertices = target.VertexCount;

        var bake = Measure.Run(() => { for (var i = 0; i < Calls; i++) skin.BakeMesh(target); }, warmup: 20, iterations: 210);
        // Measured before the cross-fade loop, so none of that loop's fades are mixed into the
        // steady figure.
        var steady = Measure.Run(() => { for (var i = 0; i < Calls; i++) animator.Advance(1f / 60f); }, warmup: 20, iterations: 210);
        var fading = Measure.Run(() =>
        {
            for (var i = 0; i < Calls; i++)
            {
                // Restart a fade now and then so every advance blends two clips.
                if (i % 8 == 0) animator.CrossFade(i % 16 == 0 ? RunnerTriggers.Running : RunnerTriggers.Sprint, 0.25f);
                animator.Advance(1f / 60f);
            }
        }, warmup: 20, iterations: 210);

        // What the game pays each frame: the animator writes the bones, then the bake refreshes their matrices.
        var frame = Measure.Run(() =>
        {
            for (var i = 0; i < Calls; i++)
            {
                animator.Advance(1f / 60f);
                skin.BakeMesh(target);
            }
        }, warmup: 20, iterations: 210);

        var bakeUs = bake.MedianMs * 1000 / Calls;
        var frameUs = frame.MedianMs * 1000 / Calls;
        var steadyUs = steady.MedianMs * 1000 / Calls;
        var fadingUs = fading.MedianMs * 1000 / Calls;
        report.Columns("figure", "vertices/bones", "us/call", "bytes/call");
        report.Row("bake", vertices, bakeUs, bake.BytesPerRun / Calls);
        // The label carries its own unit because the column is headed us/call: 5 us over 1,000
        // vertices gives 5 ns. The trailing 0 only fills the bytes column.
        report.Row("bake per vertex (ns)", vertices, bakeUs * 1000 / vertices, 0);
        report.Row("animator advance", RunnerBones.Count, steadyUs, steady.BytesPerRun / Calls);
        report.Row("animator advance, cross-fading", RunnerBones.Count, fadingUs, fading.BytesPerRun / Calls);
        report.Row("frame: advance + bake", vertices, frameUs, frame.BytesPerRun / Calls);
        report.PrintTable();
        report.Result("bake_us", bakeUs, "us", ("vertices", vertices));
        report.Result("bake_bytes", bake.BytesPerRun / Calls, "bytes", ("vertices", vertices));
        report.Result("frame_us", frameUs, "us", ("vertices", vertices), ("bones", RunnerBones.Count));
        report.Result("animator_us", steadyUs, "us", ("bones", RunnerBones.Count));
        report.Result("animator_fade_us", fadingUs, "us", ("bones", RunnerBones.Count));
        // One figure for both animator loops: the mean of the steady and fading bytes per run,
        // then divided down to a single call.
        report.Result("animator_bytes", (steady.BytesPerRun + fading.BytesPerRun) / 2 / Calls, "bytes", ("bones", RunnerBones.Count));
    }
}
