namespace SwarmRunner.Content.Sounds;

/// <summary>Sounds of the runner's body: hits, the roll after a slide, footsteps, death.</summary>
internal static class BodySounds
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>A punchy thump with a crunch of noise: a trap knocking parts off.</summary>
    public static float[] GetHit()
    {
        var score = new Score()
            .Add(0, new Tone { Frequency = 190, EndFrequency = 50, GlideTime = 0.14, Gate = 0.2, Envelope = Envelope.Percussive(0.001, 0.2), Gain = 0.9, Drive = 2 })
            .Add(0, new Tone { Wave = Waveform.Square, Frequency = 120, EndFrequency = 70, GlideTime = 0.1, Gate = 0.1, Envelope = Envelope.Percussive(0.001, 0.1), Gain = 0.25, Filter = FilterKind.LowPass, Cutoff = 1500 })
            .Add(0, new NoiseBurst { Seed = 11, Gate = 0.12, Envelope = Envelope.Percussive(0.001, 0.1), Gain = 0.7, Filter = FilterKind.LowPass, Cutoff = 2500, CutoffEnd = 300 });
        return Mastering.FinishEffect(score.Render(Rate, 0.32, loop: false), Rate, 0.85f);
    }

    /// <summary>Three soft tumbling thuds under a brush of air: the body rolling out of a slide.</summary>
    public static float[] Roll()
    {
        var score = new Score()
            .Add(0, new NoiseBurst { Seed = 21, Gate = 0.38, Envelope = new Envelope(0.03, 0.3, 0.2, 0.06), Gain = 0.25, Filter = FilterKind.BandPass, Cutoff = 900, CutoffEnd = 500, Resonance = 0.8 });
        for (var i = 0; i < 3; i++)
        {
            var at = i * 0.12;
            var gain = 1 - 0.25 * i;
            score.Add(at, Thud(95 - 8 * i, 60, 0.09, gain * 0.8));
            score.Add(at, new NoiseBurst { Seed = (uint)(31 + i), Gate = 0.07, Envelope = Envelope.Percussive(0.002, 0.07), Gain = gain * 0.6, Smoothing = 600, Filter = FilterKind.LowPass, Cutoff = 900 });
        }
        return Mastering.FinishEffect(score.Render(Rate, 0.45, loop: false), Rate, 0.75f);
    }

    /// <summary>A soft step; <paramref name="right"/> picks a slightly brighter foot so that steps alternate naturally.</summary>
    public static float[] Footstep(bool right)
    {
        var score = new Score()
            .Add(0, Thud(right ? 115 : 100, right ? 72 : 64, 0.06, 0.6))
            .Add(0, new NoiseBurst
            {
                Seed = right ? 41u : 43u, Gate = 0.05, Envelope = Envelope.Percussive(0.002, 0.05), Gain = 0.7,
                Smoothing = right ? 1100 : 900, Filter = FilterKind.LowPass, Cutoff = right ? 1600 : 1300,
            });
        return Mastering.FinishEffect(score.Render(Rate, 0.12, loop: false), Rate, 0.5f);
    }

    /// <summary>A sagging, wobbling fall from G4 to G2 after a burst: the runner is lost.</summary>
    public static float[] Death()
    {
        var score = new Score()
            .Add(0, new NoiseBurst { Seed = 51, Gate = 0.15, Envelope = Envelope.Percussive(0.001, 0.15), Gain = 0.5, Filter = FilterKind.LowPass, Cutoff = 3000, CutoffEnd = 400 })
            .Add(0, Thud(160, 45, 0.25, 0.7))
            .Add(0.02, new Tone
            {
                Wave = Waveform.Saw, Frequency = Note.Hz(67), EndFrequency = Note.Hz(43), GlideTime = 0.85, Gate = 0.8,
                DetuneCents = 12, VibratoDepth = 0.35, VibratoRate = 6, Envelope = new Envelope(0.01, 0.3, 0.7, 0.15),
                Gain = 0.5, Filter = FilterKind.LowPass, Cutoff = 2500, CutoffEnd = 350,
            });
        return Mastering.FinishEffect(score.Render(Rate, 1.0, loop: false), Rate, 0.8f);
    }

    private static Tone Thud(double from, double to, double decay, double gain) => new()
    {
        Frequency = from, EndFrequency = to, GlideTime = decay * 0.7, Gate = decay,
        Envelope = Envelope.Percussive(0.002, decay), Gain = gain, Drive = 1,
    };
}
