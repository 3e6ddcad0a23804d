namespace SwarmRunner.Content.Sounds;

/// <summary>Seeded white noise (xorshift), so that every build of a sound gives the same samples.</summary>
public struct WhiteNoise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform in -1..1.</summary>
    public double Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x / (double)uint.MaxValue * 2 - 1;
    }
}
