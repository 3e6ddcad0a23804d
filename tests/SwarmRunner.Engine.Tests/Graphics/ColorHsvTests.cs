/*
 * Checks the conversion between RGB and HSV, where hue runs from 0 to 1 for a full turn. HSV
 * carries no alpha, so a colour converted back is opaque.
 */
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.Tests.Graphics;

public class ColorHsvTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.2f, 0.4f, 0.1f, 0.2778f, 0.75f, 0.4f)]
    public void ToHsv_AndBack(float r, float g, float b, float h, float s, float v)
    {
        // For (0.2, 0.4, 0.1) the value is 0.4, the saturation 0.3 / 0.4 = 0.75 and the hue (2 -
        // 0.1 / 0.3) / 6 ≈ 0.2778. Grey has no hue and reports 0.
        var hsv = ColorHsv.ToHsv(new Color(r, g, b, 0.3f));
        Assert.Equal(h, hsv.H, 1e-3f);
        Assert.Equal(s, hsv.S, 1e-4f);
        Assert.Equal(v, hsv.V, 1e-4f);

        var back = ColorHsv.FromHsv(hsv.H, hsv.S, hsv.V);
        Assert.Equal(new Color(r, g, b, 1f), back with { R = Round(back.R, r), G = Round(back.G, g), B = Round(back.B, b) });
    }

    /// <summary>
    /// Values above 1 are kept. Adding 1 to the tiny negative hue rounds to exactly 1 in float,
    /// which must still give red.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1.25f, 1.25f, 0.625f, 0.625f)]
    [InlineData(1f, 1f, 2f, 2f, 0f, 0f)]
    [InlineData(-1e-9f, 1f, 1f, 1f, 0f, 0f)]
    public void FromHsv_DoesNotClampAndWrapsHue(float h, float s, float v, float r, float g, float b)
    {
        var c = ColorHsv.FromHsv(h, s, v);
        Assert.Equal(r, c.R, 1e-4f);
        Assert.Equal(g, c.G, 1e-4f);
        Assert.Equal(b, c.B, 1e-4f);
        Assert.Equal(1f, c.A);
    }

    // Snaps a component within float noise of the expected one, so the record comparison reports real differences.
    private static float Round(float actual, float expected) => MathF.Abs(actual - expected) < 1e-5f ? expected : actual;
}
