using System.Numerics;
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.Tweens;

/// <summary>How each kind of value goes from a start to an end at a progress t (not clamped, so easings may overshoot).</summary>
internal static class Interpolators
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Graphics.Color.Lerp(a, b, t);

    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Quaternion.Slerp(a, b, t);

    /// <summary>Rounds half away from zero, so a count from 0 to 1 shows 1 from half time on.</summary>
    public static readonly Func<int, int, float, int> Int = static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
}
