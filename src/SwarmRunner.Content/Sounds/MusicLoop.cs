namespace SwarmRunner.Content.Sounds;

/// <summary>
/// The run's music: 12 bars at 125 beats a minute (23.04 s), four-on-the-floor drums, an octave-jumping bass,
/// off-beat chord stabs over a soft pad, an arpeggio in the first four bars and a lead over the rest, in A minor
/// (Am F C G | Am F C G | Dm F G E). The E chord at the end leads back into the first bar, and every note ends
/// before the loop point, so the loop joins itself without a seam.
/// </summary>
internal static class MusicLoop
{
    private const int Rate = SoundLibrary.SampleRate;
    private const double Beat = 60.0 / 125;
    private const double Sixteenth = Beat / 4;
    private const double Bar = Beat * 4;
    private const int Bars = 12;

    /// <summary>Seconds of one pass of the loop.</summary>
    public const double Length = Bar * Bars;

    private static readonly int[][] Chords =
    [
        [57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62],
        [57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62],
        [57, 62, 65], [57, 60, 65], [55, 59, 62], [56, 59, 64],
    ];

    private static readonly int[] Roots = [45, 41, 48, 43, 45, 41, 48, 43, 38, 41, 43, 40];

    // The lead, bar by bar from bar 5: (start in sixteenths, length in sixteenths, MIDI note).
    private static readonly (int At, int Length, int Note)[][] Lead =
    [
        [(0, 2, 69), (2, 2, 72), (4, 2, 76), (6, 4, 74), (10, 2, 72), (12, 4, 69)],
        [(0, 2, 69), (2, 2, 72), (4, 2, 77), (6, 4, 76), (10, 2, 72), (12, 4, 74)],
        [(0, 2, 67), (2, 2, 72), (4, 2, 76), (6, 4, 79), (10, 2, 76), (12, 4, 72)],
        [(0, 3, 74), (4, 2, 71), (6, 2, 67), (8, 6, 74), (14, 2, 71)],
        [(0, 4, 77), (4, 2, 76), (6, 2, 74), (8, 4, 72), (12, 4, 69)],
        [(0, 4, 72), (4, 2, 74), (6, 2, 76), (8, 8, 77)],
        [(0, 4, 79), (4, 2, 77), (6, 2, 76), (8, 4, 74), (12, 4, 71)],
        [(0, 4, 76), (4, 2, 71), (6, 2, 68), (8, 5, 64)],
    ];

    /// <summary>Renders one pass of the loop, peaking at 0.8.</summary>
    public static float[] Build()
    {
        var score = new Score();
        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * Bar;
            AddDrums(score, bar, t0);
            AddBass(score, bar, t0);
            AddStabs(score, bar, t0);
            AddPad(score, bar, t0);
            if (bar < 4) AddArpeggio(score, bar, t0);
            else AddLead(score, bar, t0);
        }
        var samples = score.Render(Rate, Length, loop: true);
        Mastering.Normalize(samples, 0.8f);
        return samples;
    }

    private static void AddDrums(Score score, int bar, double t0)
    {
        var last = bar == Bars - 1;
        for (var beat = 0; beat < 4; beat++)
        {
            var t = t0 + beat * Beat;
            score.Add(t, Kick);
            if (beat is 1 or 3 && !(last && beat == 3)) score.Add(t, Snare(0.5, (uint)(beat + bar % 2)));
            score.Add(t + Beat / 2, Hat(0.22, (uint)(100 + beat)));
            if (bar >= 4)
            {
                score.Add(t + Sixteenth, Hat(0.07, (uint)(200 + beat % 2)));
                score.Add(t + 3 * Sixteenth, Hat(0.09, (uint)(300 + beat % 2)));
            }
        }
        if (!last) return;
        // A three-hit snare fill on the last beat hands over to the top of the loop.
        for (var i = 0; i < 3; i++) score.Add(t0 + (12 + i) * Sixteenth, Snare(0.32 + 0.08 * i, (uint)(900 + i)));
    }

    private static void AddBass(Score score, int bar, double t0)
    {
        for (var eighth = 0; eighth < 8; eighth++)
        {
            var midi = Roots[bar] + (eighth % 2 == 1 ? 12 : 0);
            score.Add(t0 + eighth * Beat / 2, new Tone
            {
                Wave = Waveform.Saw, Frequency = Note.Hz(midi), Gate = 0.17, DetuneCents = 6,
                Envelope = new Envelope(0.003, 0.15, 0.5, 0.04), Gain = 0.42,
                Filter = FilterKind.LowPass, Cutoff = 1100, CutoffEnd = 380, Resonance = 1.2, Drive = 1.2,
            });
        }
    }

    private static void AddStabs(Score score, int bar, double t0)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            foreach (var n in Chords[bar])
            {
                score.Add(t0 + beat * Beat + Beat / 2, new Tone
                {
                    Wave = Waveform.Saw, Frequency = Note.Hz(n), Gate = 0.1, DetuneCents = 12,
                    Envelope = new Envelope(0.003, 0.1, 0.35, 0.06), Gain = 0.15,
                    Filter = FilterKind.LowPass, Cutoff = 2800, CutoffEnd = 900,
                });
            }
        }
    }

    // A quiet sustained chord glues the staccato parts together between the beats.
    private static void AddPad(Score score, int bar, double t0)
    {
        foreach (var n in Chords[bar])
        {
            score.Add(t0, new Tone
            {
                Wave = Waveform.Saw, Frequency = Note.Hz(n), Gate = Bar - 0.15, DetuneCents = 14,
                Envelope = new Envelope(0.08, 0.4, 0.75, 0.12), Gain = 0.07,
                Filter = FilterKind.LowPass, Cutoff = 1100,
            });
        }
    }

    private static void AddArpeggio(Score score, int bar, double t0)
    {
        var chord = Chords[bar];
        for (var step = 0; step < 16; step++)
        {
            var n = chord[step % 3] + 12 + (step % 6 >= 3 ? 12 : 0);
            score.Add(t0 + step * Sixteenth, new Tone
            {
                Wave = Waveform.Triangle, Frequency = Note.Hz(n), Gate = 0.06,
                Envelope = Envelope.Percussive(0.002, 0.09), Gain = step % 4 == 0 ? 0.14 : 0.09,
            });
        }
    }

    private static void AddLead(Score score, int bar, double t0)
    {
        foreach (var (at, length, note) in Lead[bar - 4])
        {
            score.Add(t0 + at * Sixteenth, new Tone
            {
                Wave = Waveform.Square, PulseWidth = 0.3, Frequency = Note.Hz(note), Gate = length * Sixteenth - 0.03,
                DetuneCents = 7, VibratoDepth = 0.15, VibratoDelay = 0.12,
                Envelope = new Envelope(0.006, 0.12, 0.7, 0.05), Gain = 0.24,
                Filter = FilterKind.LowPass, Cutoff = 3200,
            });
        }
    }

    private static readonly Tone Kick = new()
    {
        Frequency = 160, EndFrequency = 46, GlideTime = 0.09, Gate = 0.24,
        Envelope = Envelope.Percussive(0.001, 0.24), Gain = 0.95, Drive = 1.5,
    };

    private static NoiseBurst Snare(double gain, uint seed) => new()
    {
        Seed = seed + 1, Gate = 0.1, Envelope = Envelope.Percussive(0.001, 0.1), Gain = gain,
        Filter = FilterKind.BandPass, Cutoff = 1900, Resonance = 0.7,
    };

    private static NoiseBurst Hat(double gain, uint seed) => new()
    {
        Seed = seed + 1, Gate = 0.035, Envelope = Envelope.Percussive(0.0005, 0.035), Gain = gain,
        Filter = FilterKind.HighPass, Cutoff = 7000,
    };
}
