namespace SwarmRunner.Content.Sounds;

/// <summary>Bright, short sounds for things the runner picks up or passes: parts, fever, the finish, bonus blocks, coins.</summary>
internal static class PickupSounds
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>A quick upward bloop and a bell-like ding: parts joining the body.</summary>
    public static float[] CollectPart()
    {
        var score = new Score()
            .Add(0, new Tone { Wave = Waveform.Triangle, Frequency = Note.Hz(76), EndFrequency = Note.Hz(88), GlideTime = 0.05, Gate = 0.06, Envelope = new Envelope(0.002, 0.06, 0.3, 0.02), Gain = 0.7 })
            .Add(0.055, new Tone { Frequency = Note.Hz(88), Gate = 0.2, Envelope = Envelope.Percussive(0.002, 0.2), Gain = 0.6 })
            .Add(0.055, new Tone { Frequency = Note.Hz(100), Gate = 0.12, Envelope = Envelope.Percussive(0.002, 0.1), Gain = 0.15 });
        return Mastering.FinishEffect(score.Render(Rate, 0.3, loop: false), Rate, 0.8f);
    }

    /// <summary>A fast rising major arpeggio on a thin square: the power-up of fever.</summary>
    public static float[] PowUp1()
    {
        var score = new Score();
        int[] steps = [72, 76, 79, 84, 88, 91, 96];
        for (var i = 0; i < steps.Length; i++)
        {
            score.Add(i * 0.045, new Tone
            {
                Wave = Waveform.Square, PulseWidth = 0.25, Frequency = Note.Hz(steps[i]), Gate = 0.05,
                Envelope = new Envelope(0.002, 0.05, 0.5, 0.03), Gain = 0.5 + 0.05 * i,
                Filter = FilterKind.LowPass, Cutoff = 6000,
            });
        }
        return Mastering.FinishEffect(score.Render(Rate, 0.42, loop: false), Rate, 0.7f);
    }

    /// <summary>A swelling whoosh with a rising, wobbling saw under it: fever's energy building.</summary>
    public static float[] PowUp2()
    {
        var score = new Score()
            .Add(0, new NoiseBurst
            {
                Seed = 7, Gate = 0.45, Envelope = new Envelope(0.25, 0.15, 0.7, 0.2), Gain = 0.8,
                Filter = FilterKind.BandPass, Cutoff = 500, CutoffEnd = 6000, Resonance = 1.5,
            })
            .Add(0, new Tone
            {
                Wave = Waveform.Saw, Frequency = Note.Hz(57), EndFrequency = Note.Hz(81), GlideTime = 0.45, Gate = 0.45,
                DetuneCents = 10, VibratoDepth = 0.4, VibratoRate = 9, Envelope = new Envelope(0.15, 0.2, 0.8, 0.2),
                Gain = 0.45, Filter = FilterKind.LowPass, Cutoff = 1200, CutoffEnd = 5000,
            });
        return Mastering.FinishEffect(score.Render(Rate, 0.7, loop: false), Rate, 0.7f);
    }

    /// <summary>A two-chord fanfare with a sparkling run on top: the finish line.</summary>
    public static float[] Bonuslevel()
    {
        var score = new Score();
        foreach (var n in new[] { 67, 72, 76 }) score.Add(0, Brass(n, 0.09, 0.3));
        foreach (var n in new[] { 72, 76, 79, 84 }) score.Add(0.13, Brass(n, 0.55, 0.28));
        int[] sparkle = [84, 88, 91, 96, 100];
        for (var i = 0; i < sparkle.Length; i++)
            score.Add(0.13 + i * 0.04, new Tone { Frequency = Note.Hz(sparkle[i]), Gate = 0.12, Envelope = Envelope.Percussive(0.002, 0.12), Gain = 0.12 });
        return Mastering.FinishEffect(score.Render(Rate, 1.0, loop: false), Rate, 0.8f);
    }

    /// <summary>A round bubble pop; replayed at rising pitch across the bonus blocks.</summary>
    public static float[] Pop()
    {
        var score = new Score()
            .Add(0, new Tone { Frequency = 330, EndFrequency = 880, GlideTime = 0.035, Gate = 0.07, Envelope = new Envelope(0.001, 0.06, 0, 0.02), Gain = 0.9 })
            .Add(0, new Tone { Wave = Waveform.Triangle, Frequency = 660, EndFrequency = 1760, GlideTime = 0.035, Gate = 0.04, Envelope = Envelope.Percussive(0.001, 0.04), Gain = 0.2 });
        return Mastering.FinishEffect(score.Render(Rate, 0.12, loop: false), Rate, 0.8f);
    }

    /// <summary>The classic two-note coin: a short B, then a ringing E a fourth above.</summary>
    public static float[] CoinCollect()
    {
        var score = new Score()
            .Add(0, Coin(83, 0.07, Envelope.Percussive(0.001, 0.4) with { Release = 0.008 }))
            .Add(0.075, Coin(88, 0.3, Envelope.Percussive(0.001, 0.3)));
        return Mastering.FinishEffect(score.Render(Rate, 0.4, loop: false), Rate, 0.6f);
    }

    private static Tone Brass(int midi, double gate, double gain) => new()
    {
        Wave = Waveform.Saw, Frequency = Note.Hz(midi), Gate = gate, DetuneCents = 8,
        VibratoDepth = 0.12, VibratoDelay = 0.15, Envelope = new Envelope(0.012, 0.2, 0.7, 0.12), Gain = gain,
        Filter = FilterKind.LowPass, Cutoff = 4500, CutoffEnd = 2200,
    };

    private static Tone Coin(int midi, double gate, Envelope envelope) => new()
    {
        Wave = Waveform.Square, Frequency = Note.Hz(midi), Gate = gate, Envelope = envelope, Gain = 0.8,
        Filter = FilterKind.LowPass, Cutoff = 7000,
    };
}
