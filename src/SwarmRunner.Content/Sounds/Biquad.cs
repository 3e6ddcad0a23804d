namespace SwarmRunner.Content.Sounds;

/// <summary>
/// A second-order filter (direct form I) with the usual low-pass, high-pass and band-pass designs. Its cutoff can be
/// moved while it runs; the state is kept so a sweep stays smooth.
/// </summary>
public struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    /// <summary>Creates a filter of <paramref name="kind"/> at <paramref name="cutoff"/> Hz with quality <paramref name="q"/>.</summary>
    public Biquad(FilterKind kind, double cutoff, double q, double sampleRate)
    {
        Kind = kind;
        Tune(cutoff, q, sampleRate);
    }

    /// <summary>The band the filter passes.</summary>
    public FilterKind Kind { get; }

    /// <summary>Moves the cutoff (clamped below the Nyquist frequency) and quality.</summary>
    public void Tune(double cutoff, double q, double sampleRate)
    {
        var f = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        var w = 2 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
        var a0 = 1 + alpha;
        double b0, b1, b2;
        switch (Kind)
        {
            case FilterKind.LowPass:
                b1 = 1 - cos; b0 = b1 / 2; b2 = b0;
                break;
            case FilterKind.HighPass:
                b1 = -(1 + cos); b0 = -b1 / 2; b2 = b0;
                break;
            case FilterKind.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
            default:
                b0 = a0; b1 = 0; b2 = 0;
                break;
        }
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
        if (Kind == FilterKind.None) { _a1 = 0; _a2 = 0; }
    }

    /// <summary>Filters one sample.</summary>
    public double Process(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
