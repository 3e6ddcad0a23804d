using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// The colours a level takes from its mood when its file names no others. The sky's top is the mood itself (the level's
/// mood object), so the track is a deeper shade of it that stands out against the sky and the paler fog, and the bonus
/// blocks climb from a pale tint of the mood towards its opposite hue.
/// </summary>
public static class LevelPalette
{
    /// <summary>The track's colour for <paramref name="mood"/>.</summary>
    public static Color Track(Color mood)
    {
        var (h, s, v) = ColorHsv.ToHsv(mood);
        return ColorHsv.FromHsv(h, MathF.Min(1f, s * 1.1f + 0.1f), v * 0.62f);
    }

    /// <summary>The colour of the lines along the edges of a track of <paramref name="track"/>'s colour: a pale tint of it.</summary>
    public static Color Edge(Color track)
    {
        var (h, s, v) = ColorHsv.ToHsv(track);
        return ColorHsv.FromHsv(h, s * 0.3f, MathF.Min(1f, v * 1.4f + 0.3f));
    }

    /// <summary>The colour of bonus block "1" for <paramref name="mood"/>.</summary>
    public static Color FirstBlock(Color mood)
    {
        var (h, _, _) = ColorHsv.ToHsv(mood);
        return ColorHsv.FromHsv(h, 0.45f, 1f);
    }

    /// <summary>The colour of bonus block "20" for <paramref name="mood"/>.</summary>
    public static Color LastBlock(Color mood)
    {
        var (h, _, _) = ColorHsv.ToHsv(mood);
        return ColorHsv.FromHsv(h + 0.45f, 0.85f, 0.95f);
    }

    /// <summary>The colour <paramref name="t"/> (0..1) of the way from <paramref name="first"/> to <paramref name="last"/>,
    /// turning the hue the shorter way round so the steps stay vivid instead of passing through grey.</summary>
    public static Color Gradient(Color first, Color last, float t)
    {
        var (h0, s0, v0) = ColorHsv.ToHsv(first);
        var (h1, s1, v1) = ColorHsv.ToHsv(last);
        var turn = h1 - h0;
        if (turn > 0.5f) turn -= 1f;
        else if (turn < -0.5f) turn += 1f;
        return ColorHsv.FromHsv(h0 + turn * t, s0 + (s1 - s0) * t, v0 + (v1 - v0) * t);
    }
}
