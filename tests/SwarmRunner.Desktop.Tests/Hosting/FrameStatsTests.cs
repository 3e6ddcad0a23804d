/*
 * Checks the frame time summary: warm-up frames are skipped, and the median, 95th percentile and
 * frame rate come from the rest.
 */
using SwarmRunner.Desktop.Hosting;

namespace SwarmRunner.Desktop.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void WarmUpFrames_AreLeftOut_AndTheFiguresUseTheRest()
    {
        var stats = new FrameStats(warmUpFrames: 3);
        foreach (var ms in new double[] { 500, 400, 300 }) stats.Add(ms);
        for (var i = 1; i <= 20; i++) stats.Add(i);
        // The times 1 to 20 sum to 210 ms. The median is the mean of 10 and 11, the 95th
        // percentile is the 19th of 20 values, and the rate is 20 frames in 0.21 s, about 95.2.
        var (median, p95, fps) = stats.Summarize();
        Assert.Equal(20, stats.Count);
        Assert.Equal(10.5, median, 6);
        Assert.Equal(19, p95, 6);
        Assert.Equal(1000.0 * 20 / 210, fps, 6);
    }

    [Fact]
    public void NoCountedFrames_GiveZeros()
    {
        var stats = new FrameStats(warmUpFrames: 5);
        stats.Add(12);
        Assert.Equal((0.0, 0.0, 0.0), stats.Summarize());
    }
}
