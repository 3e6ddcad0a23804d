/*
 * Draws the pictures of a controls hint, each on its own canvas. The hand is assembled from
 * overlapping outlined parts, the arrow from one half and its mirror image, and the infinity sign
 * from a sampled curve. The last two finish alike: a soft dark halo first, then the nearly white
 * shape over it.
 */
using System.Numerics;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Sprites;

/// <summary>The controls hint: the pointing hand, the sideways arrow and the infinity sign.</summary>
internal static class HintSprites
{
    public static Sprite Finger()
    {
        var canvas = new SpriteCanvas(96, 128);
        var ink = Rgb.Hex(0x1E2942);
        const float line = 3.5f;
        // One gradient in canvas coordinates serves all skin parts, so the shading runs on from
        // finger to finger.
        var skin = Paint.Linear(new Vector2(20f, 0f), Rgb.White(), new Vector2(90f, 0f), Rgb.Hex(0xD9E2F0));

        var palm = Shapes.RoundRect(26f, 60f, 82f, 108f, 15f);
        var middle = Shapes.Capsule(57f, 63f, 57f, 80f, 9.5f);
        var ring = Shapes.Capsule(69.5f, 67f, 69.5f, 84f, 8.5f);
        var pinky = Shapes.Capsule(80f, 73f, 80f, 88f, 7.2f);
        var thumb = Shapes.Capsule(21f, 71f, 35f, 91f, 8.5f);
        var index = Shapes.Capsule(42f, 22f, 42f, 74f, 10.5f);
        var cuff = Shapes.RoundRect(30f, 104f, 80f, 123f, 5f);

        // The parts are merged before the shadow is cast, since separate translucent shadows would
        // darken where they overlap.
        canvas.Shadow(palm.Union(index).Union(thumb).Union(pinky).Union(cuff), 4f, 0.25f, 6f);
        canvas.Outlined(palm, skin, ink, line);
        canvas.Outlined(cuff, Paint.Vertical(104f, Rgb.Hex(0x4C9BFF), 123f, Rgb.Hex(0x2C68DA)), ink, line);
        canvas.Fill(Shapes.Capsule(36f, 109f, 74f, 109f, 1.6f), Rgb.White(0.45f));
        // Later parts cover the outlines of earlier ones, so the index finger comes last to lie in
        // front.
        foreach (var part in new[] { pinky, ring, middle, thumb, index })
            canvas.Outlined(part, skin, ink, line);
        canvas.Fill(Shapes.RoundRect(35.5f, 17f, 48.5f, 33f, 6f).Intersect(index), Rgb.Hex(0xEAF0F8));
        canvas.Fill(Shapes.Capsule(37f, 40f, 37f, 57f, 2f), Rgb.White(0.9f));
        return canvas.ToSprite("finger");
    }

    public static Sprite Arrow()
    {
        var canvas = new SpriteCanvas(192, 64);
        var shaft = Shapes.Capsule(34f, 32f, 158f, 32f, 6.5f);
        var head = Shapes.Polygon(new Vector2(14f, 32f), new Vector2(42f, 14f), new Vector2(42f, 50f)).Expand(3.5f);
        // Mirroring about x 96, the middle of the canvas, repeats the tip at x 14 at 178 and makes
        // the arrow double-headed.
        var arrow = shaft.Union(head).Union(head.MirrorX(96f));
        canvas.Fill(arrow.Expand(3f), Rgb.Black(0.22f), 2.5f);
        canvas.Fill(arrow, Rgb.White(0.96f));
        return canvas.ToSprite("arrow");
    }

    public static Sprite Infinity()
    {
        const int width = 192, height = 96;
        var canvas = new SpriteCanvas(width, height);
        // 129 points make 128 segments; the last has t = Tau and lands on the first, closing the
        // loop.
        var points = new Vector2[129];
        const float a = 82f;
        for (var i = 0; i < points.Length; i++)
        {
            var t = i * MathF.Tau / (points.Length - 1);
            var (sin, cos) = MathF.SinCos(t);
            // This divisor turns the curve into a lemniscate: t = 0 gives the right end at x 96 +
            // 82 = 178, and a quarter turn gives the crossing at (96, 48).
            var k = 1f + sin * sin;
            points[i] = new Vector2(width * 0.5f + a * cos / k, height * 0.5f + a * sin * cos / k);
        }
        var loop = Shapes.BakedPolyline(points, 8f, width, height);
        canvas.Fill(loop.Expand(3f), Rgb.Black(0.22f), 2.5f);
        canvas.Fill(loop, Rgb.White(0.96f));
        return canvas.ToSprite("infinity");
    }
}
