/*
 * Checks that PeakFrame keeps the slowest frame time and its zero-based index, which equals the
 * number of frames before it.
 */
using SwarmRunner.Desktop.Hosting;

namespace SwarmRunner.Desktop.Tests.Hosting;

public sealed class PeakFrameTests
{
    /// <summary>
    /// On a tie the first frame wins: 8, 20, 20, 3 gives index 1. Frames of 0 ms still count, so 0,
    /// 0 gives index 0 and not the -1 of an empty peak.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 12, 55, 9, 30 }, 55, 1)]
    [InlineData(new double[] { 70, 10, 20 }, 70, 0)]
    [InlineData(new double[] { 5, 6, 41 }, 41, 2)]
    [InlineData(new double[] { 8, 20, 20, 3 }, 20, 1)]
    [InlineData(new double[] { 0, 0 }, 0, 0)]
    public void TheSlowestFrame_AndHowManyCameBeforeIt(double[] frames, double slowest, int index)
    {
        var peak = new PeakFrame();
        foreach (var ms in frames) peak.Add(ms);
        Assert.Equal(frames.Length, peak.Count);
        Assert.Equal(slowest, peak.Milliseconds);
        Assert.Equal(index, peak.Index);
    }

    [Fact]
    public void BeforeAnyFrame_ThereIsNoSlowest()
    {
        var peak = new PeakFrame();
        Assert.Equal((0, 0.0, -1), (peak.Count, peak.Milliseconds, peak.Index));
    }
}
