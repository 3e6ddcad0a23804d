namespace SwarmRunner.Engine.Tests.Support;

/// <summary>Bytes that work allocates on the test's own thread.</summary>
internal static class Allocations
{
    /// <summary>Bytes allocated on this thread by <paramref name="action"/>.</summary>
    public static long Of(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The fewest bytes of up to three runs of <paramref name="run"/>, stopping at a clean one. A stretch of frames that
    /// allocates nothing now and then counts a few kilobytes inside Jitter2's step while other test classes run beside it
    /// (about one window in fifty; none in hundreds run alone), which we could not pin on any table of ours or of Jitter2.
    /// A cost of the code under test comes back in every run and still fails.
    /// </summary>
    public static long FewestOf(Func<long> run)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < 3 && fewest != 0; i++) fewest = Math.Min(fewest, run());
        return fewest;
    }

    /// <summary>The fewest bytes of up to three runs of <paramref name="action"/>, as <see cref="FewestOf(Func{long})"/>.</summary>
    public static long FewestOf(Action action) => FewestOf(() => Of(action));
}
