/*
 * Paints two badges from geometric shapes. Each method makes its own canvas, puts down layers from
 * back to front (shadow, disc, highlights, details) and turns the result into a named sprite. No
 * state is shared between the methods, but inside each one the order of the fills decides what
 * covers what.
 */
using System.Numerics;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Sprites;

/// <summary>Round badges: the rewarded-button video mark and the failure screen's sad face.</summary>
internal static class BadgeSprites
{
    public static Sprite RewardedMark()
    {
        var canvas = new SpriteCanvas(64, 64);
        var disc = Shapes.Circle(32f, 31f, 26f);
        canvas.Shadow(disc, 2.5f, 0.3f, 3f);
        // The rim is the disc grown by 3 pixels and must go down first: the disc then covers all
        // but the ring between radius 26 and 29.
        canvas.Fill(disc.Expand(3f), Rgb.White());
        canvas.Fill(disc, Paint.Vertical(5f, Rgb.Hex(0xC77DFF), 57f, Rgb.Hex(0x7B2FE0)));
        canvas.Fill(Shapes.Ellipse(32f, 16f, 17f, 7f).Intersect(disc), Rgb.White(0.28f), 1.5f);
        var play = Shapes.Polygon(new Vector2(26.5f, 20.5f), new Vector2(44f, 31f), new Vector2(26.5f, 41.5f)).Expand(2.6f);
        canvas.Fill(play.Offset(0f, 1.5f), Rgb.Hex(0x4A128F, 0.55f), 2f);
        canvas.Fill(play, Rgb.White());
        return canvas.ToSprite("rewardedMark");
    }

    public static Sprite SadFace()
    {
        var canvas = new SpriteCanvas(128, 128);
        var ink = Rgb.Hex(0x5A300E);
        var face = Shapes.Circle(64f, 62f, 54f);
        canvas.Shadow(face, 4f, 0.28f, 6f);
        canvas.Outlined(face, Paint.Radial(new Vector2(52f, 44f), 74f, Rgb.Hex(0xFFE46E), Rgb.Hex(0xFFA928)), ink, 4f);
        canvas.Fill(Shapes.Ellipse(44f, 30f, 16f, 8f).Rotate(new Vector2(44f, 30f), -25f), Rgb.White(0.45f), 2f);

        canvas.Fill(Shapes.Ellipse(45f, 60f, 6.5f, 9f), ink);
        canvas.Fill(Shapes.Ellipse(83f, 60f, 6.5f, 9f), ink);
        canvas.Fill(Shapes.Circle(43f, 56.5f, 2.2f).Union(Shapes.Circle(81f, 56.5f, 2.2f)), Rgb.White(0.85f));
        canvas.Fill(Shapes.Capsule(33f, 45f, 53f, 38f, 3.2f).Union(Shapes.Capsule(75f, 38f, 95f, 45f, 3.2f)), ink);
        // The sweep from 218 to 322 degrees is centred on 270, which keeps both mouth corners
        // level.
        canvas.Fill(Shapes.Polyline(Shapes.Arc(64f, 106f, 25f, 218f, 322f, 24), 4.2f), ink);

        // The drop reaches from its tip at y 70 to 82 + 5.5 = 87.5, which the gradient's 70 to 88
        // has to match.
        var tear = Shapes.Circle(38f, 82f, 5.5f).SmoothUnion(
            Shapes.Polygon(new Vector2(38f, 70f), new Vector2(33.2f, 80f), new Vector2(42.8f, 80f)), 2f);
        canvas.Outlined(tear, Paint.Vertical(70f, Rgb.Hex(0xA9E6FF), 88f, Rgb.Hex(0x3FA9F5)), Rgb.Hex(0x1C5F9E), 1.6f);
        canvas.Fill(Shapes.Circle(36.5f, 81f, 1.6f), Rgb.White(0.9f));
        return canvas.ToSprite("sadFace");
    }
}
