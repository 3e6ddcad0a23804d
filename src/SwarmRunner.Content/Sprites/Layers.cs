using System.Numerics;

namespace SwarmRunner.Content.Sprites;

/// <summary>The layer recipes every sprite repeats: soft drop shadows and outlined fills.</summary>
internal static class Layers
{
    /// <summary>A blurred dark copy of <paramref name="shape"/> moved down by <paramref name="drop"/> pixels.</summary>
    public static void Shadow(this SpriteCanvas canvas, Shape shape, float drop = 3f, float alpha = 0.28f, float blur = 4f)
        => canvas.Fill(shape.Offset(0f, drop), Rgb.Black(alpha), blur);

    /// <summary><paramref name="shape"/> filled with <paramref name="fill"/> inside a band of <paramref name="outline"/> <paramref name="width"/> pixels wide.</summary>
    public static void Outlined(this SpriteCanvas canvas, Shape shape, Paint fill, Vector4 outline, float width)
    {
        canvas.Fill(shape.Expand(width), outline);
        canvas.Fill(shape, fill);
    }
}
