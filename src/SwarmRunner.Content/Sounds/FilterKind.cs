namespace SwarmRunner.Content.Sounds;

/// <summary>Which band a <see cref="Biquad"/> lets through.</summary>
public enum FilterKind
{
    /// <summary>No filtering.</summary>
    None,

    /// <summary>Passes below the cutoff.</summary>
    LowPass,

    /// <summary>Passes above the cutoff.</summary>
    HighPass,

    /// <summary>Passes around the cutoff; the resonance sets the width.</summary>
    BandPass,
}
