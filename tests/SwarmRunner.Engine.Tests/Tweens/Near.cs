using System.Numerics;

namespace SwarmRunner.Engine.Tests.Tweens;

/// <summary>Comparisons that allow for the rounding of summed 1/60 s frame deltas.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
