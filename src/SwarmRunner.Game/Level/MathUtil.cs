using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Level;

/// <summary>Small geometry and list helpers for laying out level content.</summary>
public static class MathUtil
{
    private const float DegToRad = 0.017453292f;

    /// <summary>The point at <paramref name="angle"/> degrees on the unit circle, counter-clockwise from +x.</summary>
    public static Vector2 AngularPos(float angle)
    {
        var rad = angle * DegToRad;
        return new Vector2(MathF.Cos(rad), MathF.Sin(rad));
    }

    /// <summary>
    /// The <paramref name="i"/>-th whole-number grid point of a square spiral around the origin; -1 is the origin.
    /// Ring r holds the 8r points with max(|x|, |y|) = r, starting one step right of its lower-left corner,
    /// running right along the bottom, up, left along the top and down to the lower-left corner.
    /// </summary>
    public static Vector2 SpiralPos(int i)
    {
        if (i == -1) return Vector2.Zero;
        float n = i + 1;
        var r = MathF.Floor((MathF.Sqrt(n) - 1f) * 0.5f) + 1f;
        var d = (n - 8f * r * (r - 1f) * 0.5f) % (8f * r);
        var side = MathF.Floor(d / (2f * r));
        var m = d % (2f * r);
        return side switch
        {
            0f => new Vector2(d - r, -r),
            1f => new Vector2(r, m - r),
            2f => new Vector2(r - m, r),
            _ => new Vector2(-r, r - m),
        };
    }

    /// <summary>Shuffles <paramref name="ts"/> in place (Fisher–Yates) with draws from <paramref name="random"/>.</summary>
    public static void Shuffle<T>(IList<T> ts, RandomSource random)
    {
        var count = ts.Count;
        for (var k = 0; k < count - 1; k++)
        {
            var j = random.Range(k, count);
            var a = ts[k];
            var b = ts[j];
            ts[k] = b;
            ts[j] = a;
        }
    }
}
