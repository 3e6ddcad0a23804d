namespace SwarmRunner.Content.Sounds;

/// <summary>The gentlest low-pass: one pole, 6 dB per octave. Darkens noise into a thud or smooths a control signal.</summary>
public struct OnePoleLowPass(double cutoff, double sampleRate)
{
    private readonly double _k = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);
    private double _y;

    /// <summary>Filters one sample.</summary>
    public double Process(double x) => _y += _k * (x - _y);
}
