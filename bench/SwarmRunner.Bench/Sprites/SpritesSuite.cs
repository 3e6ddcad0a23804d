/*
 * Times SpriteLibrary drawing the interface sprites as one whole parallel build, cold and then
 * warm, and as separate builds of each path. The set returned by the cold build is kept, since it
 * supplies the sizes, the pixel total and the sprite count for the later rows.
 */
using System.Diagnostics;
using SwarmRunner.Content.Sprites;

namespace SwarmRunner.Bench.Sprites;

/// <summary>Start-up cost of drawing the interface sprites.</summary>
public sealed class SpritesSuite : IBenchSuite
{
    public string Name => "sprites";

    public string Description => "time to draw every interface sprite (cold, warm in parallel, and each one alone)";

    public void Run(BenchReport report)
    {
        // Must stay ahead of the other builds here: once they have run, the drawing code is
        // compiled and this figure would no longer be cold.
        var cold = Stopwatch.StartNew();
        var first = SpriteLibrary.BuildAll();
        var coldMs = cold.Elapsed.TotalMilliseconds;
        var pixels = first.Values.Sum(s => s.Width * s.Height);

        var (warmMs, bytes) = Measure.Run(() => SpriteLibrary.BuildAll(), warmup: 3, iterations: 21);

        report.Columns("sprite", "size", "ms");
        var sequential = 0.0;
        foreach (var path in SpriteLibrary.Paths)
        {
            var sprite = first[path];
            var (ms, _) = Measure.Run(() => SpriteLibrary.Build(path), warmup: 1, iterations: 7);
            // Summing the lone builds gives a one-thread cost to hold against the warm parallel
            // figure.
            sequential += ms;
            report.Row(path, $"{sprite.Width}x{sprite.Height}", ms);
        }
        report.Row("all, one after another", $"{pixels} px", sequential);
        report.Row("all, in parallel (cold, first call)", "", coldMs);
        report.Row("all, in parallel (warm)", "", warmMs);
        report.PrintTable();

        report.Result("build_ms", warmMs, "ms", ("sprites", first.Count), ("threads", Environment.ProcessorCount));
        report.Result("build_cold_ms", coldMs, "ms", ("sprites", first.Count));
        report.Result("build_sequential_ms", sequential, "ms", ("sprites", first.Count));
        report.Result("build_bytes", bytes, "B", ("sprites", first.Count));
    }
}
