/*
 * Checks that the two looping clips, music and slide, can repeat without an audible seam or a drop
 * in level. The seam test treats the last and first samples as neighbours, while the level tests
 * cut the clip into equal blocks and compare their RMS. Clips come from the shared SoundsFixture
 * store.
 */
using SwarmRunner.Content.Sounds;

namespace SwarmRunner.Game.Tests.Content.Sounds;

public sealed class SoundsLoopTests
{
    [Theory]
    [MemberData(nameof(SoundsFixture.LoopNames), MemberType = typeof(SoundsFixture))]
    public void Loop_JoinsItsEndToItsStartWithoutAJump(string name)
    {
        var s = SoundsFixture.Clip(name).Samples;
        var n = s.Length;

        // Continuing the loop's last slope should land about where its first sample is, no worse than the same
        // prediction does anywhere inside the clip.
        var seamError = Math.Abs(s[^1] + (s[^1] - s[^2]) - s[0]);
        // The first two samples have no prediction, hence n - 2 errors. With n = 1000 there are
        // 998, and the sorted entry at index 988 is the limit.
        var errors = new double[n - 2];
        for (var i = 2; i < n; i++) errors[i - 2] = Math.Abs(s[i - 1] + (s[i - 1] - s[i - 2]) - s[i]);
        Array.Sort(errors);
        var typical = errors[(int)(errors.Length * 0.99)];

        Assert.True(seamError <= typical, $"{name}: seam error {seamError:0.00000} above the 99th percentile {typical:0.00000}");
        // The percentile is relative to the clip's own roughness, so a noisy clip could hide a
        // step; these two limits are absolute.
        Assert.True(Math.Abs(s[0] - s[^1]) < 0.01, $"{name}: jump {s[0] - s[^1]:0.00000} across the seam");
        Assert.True(Math.Abs(s[1] - s[0] - (s[^1] - s[^2])) < 0.02, $"{name}: slopes differ across the seam");
    }

    [Fact]
    public void Music_KeepsPlayingThroughEverySecondOfTheLoop()
    {
        var clip = SoundsFixture.Clip(SoundLibrary.Music);
        var second = clip.SampleRate;
        // Only whole seconds are measured; a shorter remainder at the end is left out.
        for (var start = 0; start + second <= clip.FrameCount; start += second)
        {
            var rms = Mastering.Rms(clip.Samples.Slice(start, second));
            Assert.True(rms > 0.05, $"the music nearly stops at {start / second} s: RMS {rms:0.0000}");
        }
    }

    [Fact]
    public void Slide_HoldsAnEvenLevelAcrossTheLoop()
    {
        var clip = SoundsFixture.Clip(SoundLibrary.Slide);
        var tenth = clip.SampleRate / 10;
        var levels = new List<double>();
        for (var start = 0; start + tenth <= clip.FrameCount; start += tenth)
            levels.Add(Mastering.Rms(clip.Samples.Slice(start, tenth)));
        Assert.True(levels.Min() > levels.Max() * 0.5, $"the slide pulses: {levels.Min():0.000} to {levels.Max():0.000}");
    }
}
