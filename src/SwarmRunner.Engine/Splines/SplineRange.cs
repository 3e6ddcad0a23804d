namespace SwarmRunner.Engine.Splines;

/// <summary>A stretch of a spline between two percents (0 = start, 1 = end, by arc length).</summary>
public readonly record struct SplineRange(double From, double To)
{
    /// <summary>The whole spline.</summary>
    public static readonly SplineRange Whole = new(0, 1);
}
