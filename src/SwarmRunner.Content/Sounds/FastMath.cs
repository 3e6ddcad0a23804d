namespace SwarmRunner.Content.Sounds;

/// <summary>
/// Cheap stand-ins for the transcendental functions of the per-sample loops. Their errors (about 1e-6 for the sine,
/// under 2 % for the soft clip's shape) are far below what a listener hears, and they make the whole sound set
/// build several times faster.
/// </summary>
internal static class FastMath
{
    private const int TableSize = 4096;
    private static readonly double[] SineTable = BuildSineTable();

    /// <summary>sin(2π·<paramref name="phase"/>) for a phase in 0..1, by linear interpolation in a table.</summary>
    public static double Sin01(double phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        var frac = x - i;
        i &= TableSize - 1;
        var a = SineTable[i];
        return a + (SineTable[i + 1] - a) * frac;
    }

    /// <summary>A soft clip shaped like tanh: odd, smooth, reaching ±1 at ±3 and staying there.</summary>
    public static double SoftClip(double x)
    {
        if (x <= -3) return -1;
        if (x >= 3) return 1;
        var x2 = x * x;
        return x * (27 + x2) / (27 + 9 * x2);
    }

    /// <summary>2 to the power <paramref name="x"/> for small |x| (under 0.1), as a short series.</summary>
    public static double Exp2Small(double x)
    {
        var y = x * 0.6931471805599453;
        return 1 + y * (1 + y * (0.5 + y * (1.0 / 6)));
    }

    private static double[] BuildSineTable()
    {
        var table = new double[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) table[i] = Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }
}
