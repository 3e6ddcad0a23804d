using System.Diagnostics;

namespace SwarmRunner.Bench;

/// <summary>Timing and allocation helpers shared by the suites.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="action"/> <paramref name="warmup"/> times, then times <paramref name="iterations"/> runs.
    /// Returns the median time per run in milliseconds and the bytes allocated per run on this thread.</summary>
    public static (double MedianMs, double BytesPerRun) Run(Action action, int warmup, int iterations, int batches = 7)
    {
        for (var i = 0; i < warmup; i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[batches];
        var perBatch = Math.Max(1, iterations / batches);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < batches; b++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < perBatch; i++) action();
            times[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / perBatch;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(perBatch * batches);
        Array.Sort(times);
        return (times[batches / 2], bytes);
    }
}
