using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Showcase;

/// <summary>Sprites of the showcase canvas, drawn at start-up: white shapes with soft edges, tinted by the images.</summary>
internal static class ShowcaseSprites
{
    /// <summary>A rounded rectangle with a darker rim, sliced so the corners keep their size at any panel size.</summary>
    public static Sprite Panel() => RoundedRect("Panel", 64, 64, 18, rim: 3, border: 22);

    /// <summary>A pill for bars, sliced likewise.</summary>
    public static Sprite Bar() => RoundedRect("Bar", 48, 24, 11, rim: 0, border: 12);

    /// <summary>A disc with a bright ring, for icons.</summary>
    public static Sprite Disc()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - size / 2f;
                var dy = y + 0.5f - size / 2f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp(size / 2f - d, 0f, 1f);
                var shade = d > size / 2f - 7 ? 1f : 0.82f + 0.18f * (1 - (y / (float)size));
                Put(pixels, size, x, y, shade, alpha);
            }
        return new Sprite("Disc", size, size, pixels);
    }

    private static Sprite RoundedRect(string name, int width, int height, float radius, int rim, int border)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Distance outside the rectangle shrunk by the radius, minus the radius: negative inside.
                var qx = MathF.Max(MathF.Abs(x + 0.5f - width / 2f) - (width / 2f - radius), 0);
                var qy = MathF.Max(MathF.Abs(y + 0.5f - height / 2f) - (height / 2f - radius), 0);
                var d = MathF.Sqrt(qx * qx + qy * qy) - radius;
                var alpha = Math.Clamp(0.5f - d, 0f, 1f);
                var shade = rim > 0 && d > -rim ? 0.72f : 1f;
                Put(pixels, width, x, y, shade, alpha);
            }
        return new Sprite(name, width, height, pixels) { Border = (border, border, border, border) };
    }

    private static void Put(byte[] pixels, int width, int x, int y, float shade, float alpha)
    {
        var i = (y * width + x) * 4;
        var v = (byte)(shade * 255);
        pixels[i] = v;
        pixels[i + 1] = v;
        pixels[i + 2] = v;
        pixels[i + 3] = (byte)(alpha * 255);
    }
}
