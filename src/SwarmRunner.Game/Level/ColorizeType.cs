namespace SwarmRunner.Game.Level;

/// <summary>The ways a level's palette colours are derived from its mood colour.</summary>
public enum ColorizeType
{
    /// <summary>Darker: value divided by the power.</summary>
    Shade = 0,

    /// <summary>The mood colour itself.</summary>
    Complementary = 1,

    /// <summary>Paler: saturation divided by the power.</summary>
    Saturation = 2,

    /// <summary>The fog tone: half the saturation, a quarter more value.</summary>
    FogConvert = 3,
}
