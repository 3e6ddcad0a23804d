namespace SwarmRunner.Content.Sounds;

/// <summary>
/// Filtered noise under an envelope: hats, snares, impacts, footsteps and whooshes. A one-pole smoothing darkens the
/// noise before the main filter, whose cutoff can sweep over the burst.
/// </summary>
public sealed record NoiseBurst : ISynthVoice
{
    /// <summary>Seed of the noise; bursts with different seeds sound alike but not identical.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds the burst is held before its release.</summary>
    public double Gate { get; init; } = 0.1;

    /// <summary>The burst's loudness over time.</summary>
    public Envelope Envelope { get; init; } = Envelope.Percussive(0.001, 0.1);

    /// <summary>Peak amplitude.</summary>
    public double Gain { get; init; } = 1;

    /// <summary>Cutoff of a one-pole low-pass applied first, in Hz; 0 for none.</summary>
    public double Smoothing { get; init; }

    /// <summary>The main filter's band.</summary>
    public FilterKind Filter { get; init; }

    /// <summary>Cutoff at the start, in Hz.</summary>
    public double Cutoff { get; init; } = 2000;

    /// <summary>Cutoff reached at the gate's end; 0 keeps <see cref="Cutoff"/>.</summary>
    public double CutoffEnd { get; init; }

    /// <summary>Filter quality.</summary>
    public double Resonance { get; init; } = 0.707;

    /// <inheritdoc />
    public double Duration => Gate + Envelope.Release;

    /// <inheritdoc />
    public void Render(Span<float> destination, int sampleRate)
    {
        var count = Math.Min(destination.Length, (int)Math.Ceiling(Duration * sampleRate));
        var rate = (double)sampleRate;
        var noise = new WhiteNoise(Seed);
        var smooth = new OnePoleLowPass(Smoothing > 0 ? Smoothing : 1, rate);
        var filter = new Biquad(Filter, Cutoff, Resonance, rate);
        var sweep = CutoffEnd > 0 && Filter != FilterKind.None ? Math.Log(CutoffEnd / Cutoff) : 0;
        // A one-pole low-pass loses level as it darkens; this keeps the burst's loudness near its gain.
        var envelope = new EnvelopeCursor(Envelope, Gate, rate);
        var makeUp = Smoothing > 0 ? Math.Sqrt(rate / (Math.PI * Smoothing)) * 0.5 : 1;

        for (var i = 0; i < count; i++)
        {
            var v = noise.Next();
            if (Smoothing > 0) v = smooth.Process(v) * makeUp;
            if (Filter != FilterKind.None)
            {
                if (sweep != 0 && (i & 31) == 0)
                    filter.Tune(Cutoff * Math.Exp(sweep * Math.Min(i / rate / Gate, 1)), Resonance, rate);
                v = filter.Process(v);
            }
            destination[i] += (float)(v * Gain * envelope.Next());
        }
    }
}
