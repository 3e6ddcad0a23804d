/*
 * Paints pure white images in which only alpha varies, so a tint supplies the colour. Shine
 * computes alpha for each point from CosMultiple, which places the rays, and Smooth, which fades
 * them outwards; the other sprites are filled shapes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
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
        canvas.Shade([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = p - center;
            var length = d.Length();
            var r = length / radius;
            if (r >= 1f) return Vector4.Zero;
            // The cosine of the point's angle is d.X / length; the centre has no angle, so 1
            // stands in and avoids 0 / 0. The result is mapped from -1..1 to 0..1.
            var wave = 0.5f + 0.5f * CosMultiple(length > 0f ? d.X / length : 1f);
            var broad = wave * wave;
            var off = 1f - wave;
            var off2 = off * off;
            var off4 = off2 * off2;
            // The eighth power leaves narrow rays at half strength midway between the broad ones:
            // wave 0 gives 0.5, wave 0.5 only about 0.002.
            var thin = off4 * off4 * 0.5f;
            var fade = Smooth(1f, 0.05f, r) * (1f - r);
            var core = MathF.Exp(-(r * r) / 0.03f);
            var alpha = Math.Clamp((broad + thin) * fade * 0.8f + core * 0.9f, 0f, 1f);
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
        // The square overshoots the 8-pixel canvas by 4 on each side, keeping its soft edges out
        // of the image.
        canvas.Fill(Shapes.RoundRect(-4f, -4f, 12f, 12f, 0f), Rgb.White());
        return canvas.ToSprite("dim");
    }

    /// <summary>cos(<see cref="Rays"/> × a) from cos a, by the Chebyshev recurrence: no angle or trigonometry per pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float CosMultiple(float cosA)
    {
        float previous = 1f, current = cosA;
        // Each step turns cos(n × a) into cos((n + 1) × a); for cos a = 0.5 the first gives 2 ×
        // 0.5 × 0.5 - 1 = -0.5.
        for (var n = 1; n < Rays; n++) (previous, current) = (current, 2f * cosA * current - previous);
        return current;
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        // The edges may be given in falling order: from 1 to 0.05, x = 1 yields 0 and x = 0.05
        // yields 1.
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
