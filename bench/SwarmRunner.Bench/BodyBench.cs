using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Settings;

namespace SwarmRunner.Bench;

/// <summary>
/// Frame cost of the runner's body: the game's <see cref="Game.Body.CharCollecter"/> baking the sprinting runner,
/// placing or hovering every part, and the physics step that carries them past the level's trigger volumes, one step
/// per frame. Bodies of about 600 parts (the runner model as shipped), 2,500 and 10,000 (the dense and huge swarms), once
/// assembled and once as a floating cloud, with the bytes allocated per frame; the same again on a level without
/// trigger volumes, which leaves the body and its physics alone.
/// </summary>
public sealed class BodyBench : IBenchSuite
{
    private const int LevelVolumes = 30;

    private static readonly string[] Modes = ["assembled", "floating"];

    public string Name => "body";

    public string Description => "ms and bytes per frame of the body's motion and physics step, ~600 to ~10,000 parts, assembled and floating";

    public void Run(BenchReport report)
    {
        // Compile every path once (the bench runs without tiered compilation) so the first size is not charged for it.
        using (var warm = new BodyBenchRig(SwarmShape.Normal, LevelVolumes)) Sample(warm, floating: true, iterations: 70);

        report.Columns("parts", "mode", "volumes", "frame ms", "B/frame");
        foreach (var size in Enum.GetValues<SwarmSize>())
        {
            foreach (var mode in Modes)
            {
                foreach (var volumes in new[] { LevelVolumes, 0 })
                {
                    using var rig = new BodyBenchRig(SwarmShape.For(size), volumes);
                    var parts = rig.Collecter.totalPartCount;
                    var (ms, bytes) = Sample(rig, mode == "floating", iterations: parts > 5000 ? 140 : 350);
                    report.Row(parts, mode, volumes, ms, bytes);
                    if (volumes > 0)
                    {
                        report.Result("frame_ms", ms, "ms", ("parts", parts), ("mode", mode));
                        report.Result("bytes_per_frame", bytes, "B", ("parts", parts), ("mode", mode));
                    }
                    else
                    {
                        report.Result("frame_ms", ms, "ms", ("parts", parts), ("mode", mode), ("volumes", 0));
                        report.Result("bytes_per_frame", bytes, "B", ("parts", parts), ("mode", mode), ("volumes", 0));
                    }
                }
            }
        }
        report.PrintTable();
    }

    private static (double Ms, double Bytes) Sample(BodyBenchRig rig, bool floating, int iterations)
    {
        rig.Collecter.SetFloating(floating);
        // Past the flights into the cloud and their scale tweens, and past the first eight volumes, on which the physics
        // world's trigger tables grow to the most pairs the body makes.
        rig.Host.RunFrames(600);
        return Measure.Run(rig.Host.Frame, warmup: 20, iterations: iterations);
    }
}
