/*
 * Tests the synthesis parts one by one: envelope, oscillator, filter, score mixing and loop
 * rotation. Most checks measure the output, by zero crossings, peak or RMS, while the mixing and
 * rotation tests demand exact samples. Everything runs at the local Rate, so array lengths and
 * offsets are fractions of one second of samples.
 */
using SwarmRunner.Content.Sounds;

namespace SwarmRunner.Game.Tests.Content.Sounds;

public sealed class SoundsSynthTests
{
    private const int Rate = 44100;

    /// <summary>
    /// In the last case the gate of 0.04 is shorter than a, so the release begins before the
    /// envelope has finished rising.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0.1, 0.5, 0.05, 0.3)]
    [InlineData(0.002, 0.2, 0, 0.02, 0.25)]
    [InlineData(0.05, 0.0, 0.8, 0.1, 0.2)]
    [InlineData(0.1, 0.1, 0.6, 0.05, 0.04)]
    public void EnvelopeCursor_FollowsTheEnvelopeAndEndsSilent(double a, double d, double s, double r, double gate)
    {
        var envelope = new Envelope(a, d, s, r);
        var cursor = new EnvelopeCursor(envelope, gate, Rate);
        // Runs ten samples past the end of the release, so the cursor must also stay at zero once
        // it is done.
        var samples = (int)((gate + r) * Rate) + 10;
        for (var i = 0; i < samples; i++)
        {
            var expected = envelope.Level(i / (double)Rate, gate);
            Assert.Equal(expected, cursor.Next(), 0.003);
        }
        // The tiny step past the end keeps rounding of gate + r from landing just inside the
        // release.
        Assert.Equal(0, envelope.Level(gate + r + 1e-9, gate));
    }

    [Theory]
    [InlineData(Waveform.Sine, 441)]
    [InlineData(Waveform.Triangle, 220)]
    [InlineData(Waveform.Square, 880)]
    [InlineData(Waveform.Saw, 110)]
    public void Oscillator_RunsAtItsFrequencyWithinUnitLevel(Waveform wave, double hz)
    {
        var osc = new Oscillator(wave);
        var crossings = 0;
        var previous = 0.0;
        var peak = 0.0;
        for (var i = 0; i < Rate; i++)
        {
            var v = osc.Next(hz, Rate);
            if (i > 0 && (previous < 0) != (v < 0)) crossings++;
            previous = v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        // The loop covers one second and a cycle crosses zero twice, so 441 Hz gives about 882
        // crossings and half of that is the frequency.
        Assert.InRange(crossings / 2.0, hz - 2, hz + 2);
        Assert.InRange(peak, 0.9, 1.15);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 500, 100, 10000)]
    [InlineData(FilterKind.HighPass, 5000, 15000, 200)]
    [InlineData(FilterKind.BandPass, 1000, 1000, 16000)]
    public void Biquad_PassesItsBandAndCutsTheOther(FilterKind kind, double cutoff, double passHz, double stopHz)
    {
        Assert.True(Gain(kind, cutoff, passHz) > 0.6);
        Assert.True(Gain(kind, cutoff, stopHz) < 0.1);
    }

    [Fact]
    public void Score_WrapsTailsRoundALoopAndCutsThemOtherwise()
    {
        var tone = new Tone { Frequency = 500, Gate = 0.2, Envelope = new Envelope(0.001, 0, 1, 0.01) };
        // The tone starts at 0.9 s and lasts 0.2 s plus a 0.01 s release, so it runs about 0.11 s
        // past the one-second render. That tail fills the first 0.05 s measured below only when
        // looping.
        var score = new Score().Add(0.9, tone);

        var looped = score.Render(Rate, 1.0, loop: true);
        var cut = score.Render(Rate, 1.0, loop: false);

        Assert.True(Mastering.Rms(looped.AsSpan(0, Rate / 20)) > 0.3);
        Assert.Equal(0, Mastering.Peak(cut.AsSpan(0, Rate / 20)));
        Assert.Equal(Mastering.Rms(cut.AsSpan(Rate * 9 / 10)), Mastering.Rms(looped.AsSpan(Rate * 9 / 10)), 6);
    }

    [Fact]
    public void Score_MixesRepeatedVoicesAsIfEachWereRenderedAlone()
    {
        var hit = new NoiseBurst { Seed = 3, Gate = 0.05 };
        var score = new Score().Add(0, hit).Add(0.1, hit).Add(0.1, hit with { Seed = 4 });
        var mix = score.Render(Rate, 0.2, loop: false);

        // The expected mix is built by rendering into one buffer, which relies on Render adding to
        // what is already there. Equality is exact, so the voices go in the same order as in the
        // score; float sums can depend on order.
        var alone = new float[Rate / 5];
        hit.Render(alone, Rate);
        var offset = (int)Math.Round(0.1 * Rate);
        hit.Render(alone.AsSpan(offset), Rate);
        (hit with { Seed = 4 }).Render(alone.AsSpan(offset), Rate);
        Assert.Equal(alone, mix);
    }

    [Fact]
    public void RotateToQuietStart_KeepsTheLoopAsARotation()
    {
        var loop = new float[1000];
        // The phase of 1 makes the loop start near 0.84, so it has to be turned. Neighbouring
        // phases differ by about 0.019, so some sample lies within 0.01 of zero.
        for (var i = 0; i < loop.Length; i++) loop[i] = MathF.Sin(2 * MathF.PI * 3 * i / loop.Length + 1f);

        var turned = Mastering.RotateToQuietStart(loop);

        Assert.True(Math.Abs(turned[0]) < 0.02);
        // Finds the rotation from the new first sample. If that value were not in the loop, the
        // shift of -1 would make the first index negative and the test would fail.
        var shift = Array.IndexOf(loop, turned[0]);
        for (var i = 0; i < loop.Length; i++) Assert.Equal(loop[(i + shift) % loop.Length], turned[i]);
    }

    /// <summary>
    /// Returns output RMS over input RMS for a sine at hz, so 1 means unchanged.
    /// </summary>
    private static double Gain(FilterKind kind, double cutoff, double hz)
    {
        var filter = new Biquad(kind, cutoff, 0.707, Rate);
        var osc = new Oscillator(Waveform.Sine);
        double inSum = 0, outSum = 0;
        for (var i = 0; i < Rate / 2; i++)
        {
            var x = osc.Next(hz, Rate);
            var y = filter.Process(x);
            // Skips the first 0.1 s of the 0.5 s run, while the filter is still settling from its
            // empty state.
            if (i < Rate / 10) continue;
            inSum += x * x;
            outSum += y * y;
        }
        return Math.Sqrt(outSum / inSum);
    }
}
