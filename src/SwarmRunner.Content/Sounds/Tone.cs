namespace SwarmRunner.Content.Sounds;

/// <summary>
/// A pitched note: an oscillator (optionally a detuned pair) with an exponential pitch glide, vibrato, an envelope,
/// a filter whose cutoff can sweep over the note, and optional soft saturation.
/// </summary>
public sealed record Tone : ISynthVoice
{
    /// <summary>The oscillator's shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Starting frequency in Hz.</summary>
    public double Frequency { get; init; } = 440;

    /// <summary>Frequency reached after <see cref="GlideTime"/>; 0 keeps <see cref="Frequency"/>.</summary>
    public double EndFrequency { get; init; }

    /// <summary>Seconds of the exponential glide from <see cref="Frequency"/> to <see cref="EndFrequency"/>.</summary>
    public double GlideTime { get; init; }

    /// <summary>Seconds the note is held before its release.</summary>
    public double Gate { get; init; } = 0.2;

    /// <summary>The note's loudness over time.</summary>
    public Envelope Envelope { get; init; } = Envelope.Percussive(0.002, 0.2);

    /// <summary>Peak amplitude of the note.</summary>
    public double Gain { get; init; } = 1;

    /// <summary>Duty cycle of a square wave, 0..1.</summary>
    public double PulseWidth { get; init; } = 0.5;

    /// <summary>When not 0, a second oscillator this many cents above the first thickens the tone.</summary>
    public double DetuneCents { get; init; }

    /// <summary>Vibrato speed in Hz.</summary>
    public double VibratoRate { get; init; } = 5.5;

    /// <summary>Vibrato depth in semitones; 0 for none.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>Seconds before the vibrato sets in, as a singer's would.</summary>
    public double VibratoDelay { get; init; }

    /// <summary>The filter's band; <see cref="FilterKind.None"/> leaves the tone raw.</summary>
    public FilterKind Filter { get; init; }

    /// <summary>Cutoff at the start, in Hz.</summary>
    public double Cutoff { get; init; } = 4000;

    /// <summary>Cutoff reached at the gate's end; 0 keeps <see cref="Cutoff"/>.</summary>
    public double CutoffEnd { get; init; }

    /// <summary>Filter quality; above 0.7 it rings.</summary>
    public double Resonance { get; init; } = 0.707;

    /// <summary>Soft-clipping drive; 0 for none, 1 to 3 adds warmth and punch.</summary>
    public double Drive { get; init; }

    /// <inheritdoc />
    public double Duration => Gate + Envelope.Release;

    /// <inheritdoc />
    public void Render(Span<float> destination, int sampleRate)
    {
        var count = Math.Min(destination.Length, (int)Math.Ceiling(Duration * sampleRate));
        var rate = (double)sampleRate;
        var main = new Oscillator(Wave, PulseWidth);
        var second = new Oscillator(Wave, PulseWidth, 0.25);
        var detune = Math.Pow(2, DetuneCents / 1200);
        var layers = DetuneCents != 0 ? 0.5 : 1.0;
        // The glide is exponential: one constant factor per sample until the end frequency is reached.
        var glideSamples = EndFrequency > 0 && GlideTime > 0 ? (int)(GlideTime * rate) : 0;
        var glideStep = glideSamples > 0 ? Math.Pow(EndFrequency / Frequency, 1.0 / glideSamples) : 1;
        var vibratoFrom = (int)(VibratoDelay * rate);
        var vibratoScale = VibratoDepth / 12;
        var filter = new Biquad(Filter, Cutoff, Resonance, rate);
        var sweep = CutoffEnd > 0 && Filter != FilterKind.None ? Math.Log(CutoffEnd / Cutoff) : 0;
        var driveNorm = Drive > 0 ? 1 / FastMath.SoftClip(Drive) : 1;
        var envelope = new EnvelopeCursor(Envelope, Gate, rate);
        var f = Frequency;

        for (var i = 0; i < count; i++)
        {
            var pitch = f;
            if (VibratoDepth > 0 && i > vibratoFrom)
            {
                var lfo = VibratoRate * (i - vibratoFrom) / rate;
                pitch *= FastMath.Exp2Small(vibratoScale * FastMath.Sin01(lfo - Math.Floor(lfo)));
            }
            if (i < glideSamples) f *= glideStep;
            var v = main.Next(pitch, rate);
            if (DetuneCents != 0) v += second.Next(pitch * detune, rate);
            v *= layers;
            if (Filter != FilterKind.None)
            {
                // Retuning every 32 samples is smooth to the ear and keeps the sweep cheap.
                if (sweep != 0 && (i & 31) == 0)
                    filter.Tune(Cutoff * Math.Exp(sweep * Math.Min(i / rate / Gate, 1)), Resonance, rate);
                v = filter.Process(v);
            }
            if (Drive > 0) v = FastMath.SoftClip(v * Drive) * driveNorm;
            destination[i] += (float)(v * Gain * envelope.Next());
        }
    }
}
