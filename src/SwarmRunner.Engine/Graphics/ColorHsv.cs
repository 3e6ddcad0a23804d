namespace SwarmRunner.Engine.Graphics;

/// <summary>
/// Conversions between RGB colours and hue, saturation and value (each normally 0..1).
/// The way back does not clamp: a value or saturation outside 0..1 gives components outside 0..1,
/// which palette code relies on to brighten colours past white.
/// </summary>
public static class ColorHsv
{
    /// <summary>
    /// Hue (0..1, 0 = red, a third = green, two thirds = blue), saturation and value of <paramref name="color"/>;
    /// alpha is ignored. A grey has hue and saturation 0; black has all three 0.
    /// </summary>
    public static (float H, float S, float V) ToHsv(Color color)
    {
        var max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        var delta = max - min;
        var s = max > 0f ? delta / max : 0f;
        if (delta <= 0f) return (0f, s, max);

        float h;
        if (max == color.R) h = (color.G - color.B) / delta;
        else if (max == color.G) h = 2f + (color.B - color.R) / delta;
        else h = 4f + (color.R - color.G) / delta;
        h /= 6f;
        if (h < 0f) h += 1f;
        return (h, s, max);
    }

    /// <summary>
    /// The opaque colour (alpha 1) with hue <paramref name="h"/> (wrapped into 0..1), saturation <paramref name="s"/>
    /// and value <paramref name="v"/>. Nothing is clamped: (0, 0.5, 1.25) gives (1.25, 0.625, 0.625).
    /// </summary>
    public static Color FromHsv(float h, float s, float v)
    {
        if (s == 0f) return new Color(v, v, v);
        var h6 = (h - MathF.Floor(h)) * 6f;
        // A hue a hair below 0 wraps to exactly 1 in floats; that is red, not the end of the magenta sector.
        if (h6 >= 6f) h6 = 0f;
        var sector = (int)MathF.Floor(h6);
        var f = h6 - sector;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
