/*
 * Checks the colours derived for a level: the gradient between two colours and the track shade
 * taken from the mood. Results are compared in HSV where hue matters, and by channel with a
 * tolerance at the gradient's ends.
 */
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Game.Tests.Content.Levels;

public class LevelPaletteTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Gradient_AtItsEnds_GivesTheEndColours(float t)
    {
        Color first = new(1, 0.5f, 0.25f), last = new(0.2f, 0.4f, 1f);

        var colour = LevelPalette.Gradient(first, last, t);

        var expected = t == 0 ? first : last;
        Assert.True(Math.Abs(colour.R - expected.R) < Tolerance && Math.Abs(colour.G - expected.G) < Tolerance && Math.Abs(colour.B - expected.B) < Tolerance,
            $"expected {expected}, got {colour}");
    }

    [Fact]
    public void Gradient_FromRedToMagenta_TurnsThroughPinkNotGreen()
    {
        var middle = LevelPalette.Gradient(ColorHsv.FromHsv(0.02f, 1, 1), ColorHsv.FromHsv(0.9f, 1, 1), 0.5f);

        var (h, s, v) = ColorHsv.ToHsv(middle);
        // Hue is a circle: from 0.02 to 0.9 the short way is 0.12 downwards through 0, so halfway
        // is 0.02 - 0.06 = -0.04, which wraps to 0.96. Plain averaging would give 0.46, a green.
        Assert.Equal(0.96f, h, 0.01f);
        Assert.Equal((1f, 1f), (s, v));
    }

    [Fact]
    public void Track_IsADeeperShadeOfTheMood()
    {
        var mood = new Color(0.31f, 0.70f, 0.94f);

        var (hm, sm, vm) = ColorHsv.ToHsv(mood);
        var (ht, st, vt) = ColorHsv.ToHsv(LevelPalette.Track(mood));
        Assert.Equal(hm, ht, 0.001f);
        Assert.True(st > sm && vt < vm, $"track ({st}, {vt}) against mood ({sm}, {vm})");
    }
}
