using System.Numerics;

namespace SwarmRunner.Content.Sprites;

/// <summary>Colours written as 0xRRGGBB, the way the palette is picked.</summary>
internal static class Rgb
{
    public static Vector4 Hex(uint rgb, float alpha = 1f)
        => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Vector4 White(float alpha = 1f) => new(1f, 1f, 1f, alpha);

    public static Vector4 Black(float alpha = 1f) => new(0f, 0f, 0f, alpha);
}
