namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// The slowest of a run of frame times and where it came: a stall on first use (the JIT, a one-off set-up) shows here,
/// where the median and the 95th percentile smooth it away.
/// </summary>
internal sealed class PeakFrame
{
    /// <summary>Frame times added.</summary>
    public int Count { get; private set; }

    /// <summary>The slowest frame time added, 0 before the first.</summary>
    public double Milliseconds { get; private set; }

    /// <summary>How many frames came before the slowest one (the first slowest on a tie), -1 before the first.</summary>
    public int Index { get; private set; } = -1;

    public void Add(double milliseconds)
    {
        if (Index < 0 || milliseconds > Milliseconds)
        {
            Milliseconds = milliseconds;
            Index = Count;
        }
        Count++;
    }
}
