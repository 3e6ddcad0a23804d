namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// The real time between frames as the scene is given it: uncapped, since the scene's clock caps long frames
/// itself, and a nominal sixtieth of a second for the first frame, which has nothing before it to measure from.
/// </summary>
internal sealed class FrameTimer
{
    public const double FirstFrameSeconds = 1.0 / 60.0;

    private double? _last;

    /// <summary>Whether the last <see cref="Tick"/> measured a real interval (every tick after the first).</summary>
    public bool Measured { get; private set; }

    /// <summary>Seconds since the previous tick, given the clock now reads <paramref name="nowSeconds"/>.</summary>
    public double Tick(double nowSeconds)
    {
        Measured = _last is not null;
        var delta = _last is { } last ? nowSeconds - last : FirstFrameSeconds;
        _last = nowSeconds;
        return delta;
    }
}
