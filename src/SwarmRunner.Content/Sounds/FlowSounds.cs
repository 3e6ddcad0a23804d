/*
 * Synthesises the end-of-level jingles and the button click as sample arrays. Each public method
 * places its notes in a new Score at start times in seconds, renders a fixed length and hands the
 * samples to Mastering.FinishEffect with its own level. The jingles build their notes through two
 * private helpers, which layer a square and a triangle tone under one shared envelope.
 */
namespace SwarmRunner.Content.Sounds;

/// <summary>Sounds of the game's flow: the end of a level, either way, and the buttons of its screens.</summary>
internal static class FlowSounds
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>A falling A-minor arpeggio ending on a low E that sags a semitone.</summary>
    public static float[] LevelFail()
    {
        var score = new Score();
        int[] fall = [76, 72, 69];
        for (var i = 0; i < fall.Length; i++) AddSoftNote(score, i * 0.17, fall[i], 0.15, 0, 0);
        // Starts at 3 * 0.17 s, keeping the beat of the three notes before it. Gate and release
        // end it at 0.51 + 0.55 + 0.12 = 1.18 s, inside the 1.3 s render.
        AddSoftNote(score, 0.51, 64, 0.55, 63, 0.22);
        return Mastering.FinishEffect(score.Render(Rate, 1.3, loop: false), Rate, 0.75f);
    }

    /// <summary>A rising C-major arpeggio that lands on a full, shimmering chord.</summary>
    public static float[] LevelSuccess()
    {
        var score = new Score();
        int[] rise = [72, 76, 79, 84];
        for (var i = 0; i < rise.Length; i++) AddBrightNote(score, i * 0.1, rise[i], 0.1, 0.5);
        // Four notes sound together here, so each gets gain 0.3 instead of the 0.5 of the single
        // notes. The chord fades out by 0.42 + 0.6 + 0.2 = 1.22 s.
        foreach (var n in new[] { 72, 76, 79, 84 }) AddBrightNote(score, 0.42, n, 0.6, 0.3);
        int[] sparkle = [96, 100, 103, 108];
        for (var i = 0; i < sparkle.Length; i++)
            score.Add(0.45 + i * 0.07, new Tone { Frequency = Note.Hz(sparkle[i]), Gate = 0.15, Envelope = Envelope.Percussive(0.002, 0.15), Gain = 0.1 });
        return Mastering.FinishEffect(score.Render(Rate, 1.45, loop: false), Rate, 0.8f);
    }

    /// <summary>A short, soft tick with a touch of air: a press of a button.</summary>
    public static float[] Button()
    {
        // The envelope's release is a quarter of 0.035 s, so the tone is silent after about 0.044
        // s of the 0.07 s rendered.
        var score = new Score()
            .Add(0, new Tone { Frequency = 1250, EndFrequency = 900, GlideTime = 0.02, Gate = 0.035, Envelope = Envelope.Percussive(0.001, 0.035), Gain = 0.8 })
            .Add(0, new NoiseBurst { Seed = 61, Gate = 0.01, Envelope = Envelope.Percussive(0.0005, 0.01), Gain = 0.3, Filter = FilterKind.HighPass, Cutoff = 3000 });
        return Mastering.FinishEffect(score.Render(Rate, 0.07, loop: false), Rate, 0.6f);
    }

    /// <summary>
    /// A bendTo of 0 means no bend: the end frequency is passed as 0 and the vibrato is off.
    /// </summary>
    private static void AddSoftNote(Score score, double at, int midi, double gate, int bendTo, double bendTime)
    {
        var f = Note.Hz(midi);
        var end = bendTo > 0 ? Note.Hz(bendTo) : 0;
        var envelope = new Envelope(0.008, 0.25, 0.55, 0.12);
        score.Add(at, new Tone { Wave = Waveform.Triangle, Frequency = f, EndFrequency = end, GlideTime = bendTime, Gate = gate, Envelope = envelope, Gain = 0.6, VibratoDepth = bendTo > 0 ? 0.25 : 0, VibratoDelay = 0.2 });
        score.Add(at, new Tone { Wave = Waveform.Square, Frequency = f, EndFrequency = end, GlideTime = bendTime, Gate = gate, Envelope = envelope, Gain = 0.3, Filter = FilterKind.LowPass, Cutoff = 1800 });
    }

    private static void AddBrightNote(Score score, double at, int midi, double gate, double gain)
    {
        var f = Note.Hz(midi);
        var envelope = new Envelope(0.004, 0.2, 0.6, 0.2);
        score.Add(at, new Tone { Wave = Waveform.Square, PulseWidth = 0.3, Frequency = f, Gate = gate, Envelope = envelope, Gain = gain * 0.6, VibratoDepth = 0.1, VibratoDelay = 0.2, Filter = FilterKind.LowPass, Cutoff = 5000 });
        score.Add(at, new Tone { Wave = Waveform.Triangle, Frequency = f, Gate = gate, Envelope = envelope, Gain = gain });
    }
}
