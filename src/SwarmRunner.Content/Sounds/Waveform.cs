namespace SwarmRunner.Content.Sounds;

/// <summary>The shape an <see cref="Oscillator"/> produces.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A hollow, reedy tone; its duty cycle is the tone's pulse width.</summary>
    Square,

    /// <summary>A bright, buzzy tone with every harmonic.</summary>
    Saw,

    /// <summary>A soft tone with odd harmonics falling off fast.</summary>
    Triangle,
}
