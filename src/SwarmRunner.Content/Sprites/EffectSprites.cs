using System.Numerics;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Sprites;

/// <summary>White effect sprites that the canvas tints: the rotating shine, the touch ring and the dim square.</summary>
internal static class EffectSprites
{
    private const int Rays = 12;

    public static Sprite Shine()
    {
        const int size = 256;
        var canvas = new SpriteCanvas(size, size);
        var center = new Vector2(size * 0.5f);
        var radius = size * 0.5f;
        canvas.Shade(p =>
        {
            var d = p - center;
            var r = d.Length() / radius;
            if (r >= 1f) return Vector4.Zero;
            var angle = MathF.Atan2(d.Y, d.X);
            // Broad rays with thin ones between them read as light, not as a pinwheel.
            var wave = 0.5f + 0.5f * MathF.Cos(Rays * angle);
            var w2 = wave * wave;
            var broad = w2 * w2 * wave;
            var off = 1f - wave;
            var off3 = off * off * off;
            var off6 = off3 * off3;
            var off12 = off6 * off6;
            var thin = off12 * off12 * 0.55f;
            var fade = Smooth(1f, 0.1f, r) * (1f - r);
            var core = MathF.Exp(-(r * r) / 0.06f);
            var alpha = Math.Clamp((broad + thin) * fade * 0.85f + core * 0.6f, 0f, 1f);
            return Rgb.White(alpha);
        });
        return canvas.ToSprite("shine");
    }

    public static Sprite TouchArea()
    {
        var canvas = new SpriteCanvas(128, 128);
        var ring = Shapes.Circle(64f, 64f, 52f);
        canvas.Fill(ring, Paint.Radial(new Vector2(64f), 52f, Rgb.White(0.05f), Rgb.White(0.22f)));
        canvas.Fill(ring.Shell(5f), Rgb.White(0.4f), 9f);
        canvas.Fill(ring.Shell(3.2f), Rgb.White());
        return canvas.ToSprite("touchArea");
    }

    public static Sprite Dim()
    {
        var canvas = new SpriteCanvas(8, 8);
        canvas.Fill(Shapes.RoundRect(-4f, -4f, 12f, 12f, 0f), Rgb.White());
        return canvas.ToSprite("dim");
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
