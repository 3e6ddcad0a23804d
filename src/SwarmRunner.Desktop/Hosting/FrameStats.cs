namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// Frame durations in milliseconds, with the first frames (start-up, shader compilation, early JIT) left out of
/// the figures so that they describe the steady state.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> _samples = new();
    private readonly int _warmUpFrames;
    private int _seen;

    public FrameStats(int warmUpFrames) => _warmUpFrames = warmUpFrames;

    /// <summary>Frames counted in the figures.</summary>
    public int Count => _samples.Count;

    public void Add(double milliseconds)
    {
        if (_seen++ < _warmUpFrames) return;
        _samples.Add(milliseconds);
    }

    /// <summary>Median, 95th percentile (nearest rank) and frames per second over the counted frames.</summary>
    public (double MedianMs, double P95Ms, double Fps) Summarize()
    {
        if (_samples.Count == 0) return (0, 0, 0);
        var sorted = _samples.ToArray();
        Array.Sort(sorted);
        var median = sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        var rank = (int)Math.Ceiling(0.95 * sorted.Length) - 1;
        var p95 = sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
        var fps = 1000.0 * sorted.Length / sorted.Sum();
        return (median, p95, fps);
    }
}
