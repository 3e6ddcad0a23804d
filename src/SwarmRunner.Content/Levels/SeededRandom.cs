namespace SwarmRunner.Content.Levels;

/// <summary>
/// A small random sequence fixed by its seed on every platform and runtime (SplitMix64), so a level number always gives
/// the same layout; the runtime's own seeded generator makes no such promise across versions.
/// </summary>
internal sealed class SeededRandom(ulong seed)
{
    private ulong _state = seed;

    /// <summary>The next whole number from 0 to <paramref name="count"/> − 1.</summary>
    public int Next(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        return (int)(NextBits() % (ulong)count);
    }

    /// <summary>True or false, even odds.</summary>
    public bool NextBool() => (NextBits() & 1) == 1;

    private ulong NextBits()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
