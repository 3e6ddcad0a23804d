namespace SwarmRunner.Content.Sounds;

/// <summary>The last touches on a rendered sound: level, click-free edges, a quiet loop point.</summary>
public static class Mastering
{
    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Root-mean-square level.</summary>
    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales the samples so that their peak is <paramref name="peak"/>; silence is left alone.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var current = Peak(samples);
        if (current <= 0) return;
        var k = peak / current;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Ramps the first and last samples from and to silence so that starting or cutting the sound never clicks.</summary>
    public static void FadeEdges(Span<float> samples, int sampleRate, double fadeIn, double fadeOut)
    {
        var inCount = Math.Min(samples.Length, (int)(fadeIn * sampleRate));
        for (var i = 0; i < inCount; i++) samples[i] *= (float)i / inCount;
        var outCount = Math.Min(samples.Length, (int)(fadeOut * sampleRate));
        for (var i = 0; i < outCount; i++) samples[samples.Length - 1 - i] *= (float)i / outCount;
    }

    /// <summary>
    /// Turns a seamless loop so that it starts at its quietest rising zero crossing (within the first
    /// <paramref name="searchFraction"/> of it): the loop stays seamless and starting it does not click.
    /// </summary>
    public static float[] RotateToQuietStart(float[] loop, double searchFraction = 1)
    {
        var n = loop.Length;
        if (n < 2) return loop;
        var best = 0;
        var bestScore = float.MaxValue;
        var limit = Math.Max(1, (int)(n * Math.Clamp(searchFraction, 0, 1)));
        for (var i = 0; i < limit; i++)
        {
            var before = loop[(i - 1 + n) % n];
            var at = loop[i];
            if (before > 0 || at < 0) continue;
            var score = MathF.Max(MathF.Abs(before), MathF.Abs(at));
            if (score < bestScore) { bestScore = score; best = i; }
        }
        if (best == 0) return loop;
        var turned = new float[n];
        Array.Copy(loop, best, turned, 0, n - best);
        Array.Copy(loop, 0, turned, n - best, best);
        return turned;
    }

    /// <summary>Finishes a one-shot effect: fades its edges (1.5 ms in, 8 ms out), then sets its peak.</summary>
    public static float[] FinishEffect(float[] samples, int sampleRate, float peak)
    {
        FadeEdges(samples, sampleRate, 0.0015, 0.008);
        Normalize(samples, peak);
        return samples;
    }
}
