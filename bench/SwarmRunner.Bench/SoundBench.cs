using System.Diagnostics;
using SwarmRunner.Content.Sounds;

namespace SwarmRunner.Bench;

/// <summary>Start-up cost of synthesizing the whole sound set, and what each clip costs on its own.</summary>
public sealed class SoundBench : IBenchSuite
{
    /// <inheritdoc />
    public string Name => "sounds";

    /// <inheritdoc />
    public string Description => "time to synthesize every sound effect, the music loop and the slide loop";

    /// <inheritdoc />
    public void Run(BenchReport report)
    {
        // The first build pays for compiling the synthesizer, as the game's start-up does.
        var cold = Stopwatch.StartNew();
        var clips = SoundLibrary.BuildAll();
        var coldMs = cold.Elapsed.TotalMilliseconds;

        var (warmMs, _) = Measure.Run(() => SoundLibrary.BuildAll(), warmup: 3, iterations: 21);
        // The build runs on many threads, so count the allocations of all of them.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        SoundLibrary.BuildAll();
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        var seconds = clips.Sum(c => c.LengthPrecise);

        report.Columns("figure", "ms", "MB allocated", "audio s");
        report.Row("first build (cold)", coldMs, "", seconds);
        report.Row("build (median)", warmMs, bytes / 1e6, seconds);
        report.PrintTable();

        report.Result("build_ms", warmMs, "ms", ("clips", clips.Count));
        report.Result("build_cold_ms", coldMs, "ms", ("clips", clips.Count));
        report.Result("build_alloc_mb", bytes / 1e6, "MB", ("clips", clips.Count));
        report.Result("audio_seconds", seconds, "s", ("clips", clips.Count));
    }
}
