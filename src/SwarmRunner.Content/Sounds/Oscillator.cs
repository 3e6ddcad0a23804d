namespace SwarmRunner.Content.Sounds;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited with polynomial steps at their edges, so high
/// notes do not fold back into harsh aliases. Every waveform starts at phase 0 near zero level.
/// </summary>
public struct Oscillator(Waveform waveform, double pulseWidth = 0.5, double startPhase = 0)
{
    private double _phase = startPhase;

    /// <summary>Returns the next sample at <paramref name="frequency"/> Hz and advances the phase.</summary>
    public double Next(double frequency, double sampleRate)
    {
        var dt = frequency / sampleRate;
        var p = _phase;
        _phase += dt;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return waveform switch
        {
            Waveform.Sine => FastMath.Sin01(p),
            Waveform.Saw => Saw(p, dt),
            Waveform.Square => Square(p, dt, pulseWidth),
            _ => Triangle(p),
        };
    }

    // Shifted by half a cycle so that the saw starts at its zero crossing.
    private static double Saw(double p, double dt)
    {
        var q = p + 0.5;
        if (q >= 1) q -= 1;
        return 2 * q - 1 - PolyBlep(q, dt);
    }

    private static double Square(double p, double dt, double width)
    {
        var v = p < width ? 1.0 : -1.0;
        var fall = p - width;
        if (fall < 0) fall += 1;
        return v + PolyBlep(p, dt) - PolyBlep(fall, dt);
    }

    private static double Triangle(double p) => p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4;

    // Smooths the jump of a unit step at phase 0 over one sample on either side.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
