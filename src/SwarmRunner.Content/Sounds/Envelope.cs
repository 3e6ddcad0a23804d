namespace SwarmRunner.Content.Sounds;

/// <summary>
/// Attack-decay-sustain-release loudness of a note, in seconds. The attack rises linearly from silence, the decay
/// falls exponentially towards the sustain level, and the release falls to exact silence after the gate closes.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Seconds over which the level settles on <paramref name="Sustain"/> (to within 1 %).</param>
/// <param name="Sustain">Level held while the gate stays open, 0..1.</param>
/// <param name="Release">Seconds from the gate's end to silence.</param>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: a short attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(double attack, double decay) => new(attack, decay, 0, Math.Min(0.02, decay * 0.25));

    /// <summary>The level <paramref name="t"/> seconds after the note starts, for a gate open <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        var r = t - gate;
        if (r >= Release) return 0;
        var fall = 1 - r / Release;
        return Held(gate) * fall * fall;
    }

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        if (Decay <= 0) return Sustain;
        // exp(-4.6) is 1 %: the level has settled once the decay time has passed.
        return Sustain + (1 - Sustain) * Math.Exp(-4.6 * (t - Attack) / Decay);
    }
}
