/*
 * Draws backgrounds that are stretched as nine slices. Each method paints its layers from back to
 * front and passes four border widths to ToSprite along with the name. The borders have to enclose
 * the rounded corners and other side details, because whatever lies between them is stretched.
 * Both button colours go through Button, so a change to its geometry affects the two alike.
 */
using System.Numerics;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Sprites;

/// <summary>
/// Stretchable interface backgrounds: slider track and fill, buttons, the title ribbon, the counter pill and the panel.
/// Shading only varies vertically inside the stretched middle, so nine-slice stretching keeps them clean.
/// </summary>
internal static class PanelSprites
{
    public static Sprite SliderBackground()
    {
        var canvas = new SpriteCanvas(64, 32);
        var track = Shapes.RoundRect(1f, 2f, 63f, 31f, 14f);
        canvas.Fill(track, Rgb.Hex(0x141A30, 0.7f));
        var inner = Shapes.RoundRect(4f, 5f, 60f, 28f, 11f);
        canvas.Fill(inner, Paint.Vertical(5f, Rgb.Hex(0x0A0E1C, 0.75f), 28f, Rgb.Hex(0x2A3350, 0.7f)));
        // The corners end at x 1 + 14 = 15, inside the border of 16. Two borders use up the full
        // height of 32, leaving only the 32 middle columns to stretch.
        return canvas.ToSprite("sliderBackground", (16, 16, 16, 16));
    }

    public static Sprite SliderFill()
    {
        var canvas = new SpriteCanvas(64, 32);
        var bar = Shapes.RoundRect(1f, 1f, 63f, 31f, 14f);
        canvas.Fill(bar, Rgb.Hex(0x2C9A34));
        var body = Shapes.RoundRect(1f, 1f, 63f, 27f, 13f);
        // The body stops at row 27 while the darker bar beneath reaches 31, which leaves a lip of
        // 4 rows.
        canvas.Fill(body, Paint.Vertical(1f, Rgb.Hex(0xB4F56A), 27f, Rgb.Hex(0x4CC540)));
        canvas.Fill(Shapes.RoundRect(6f, 4f, 58f, 11f, 3.5f), Rgb.White(0.5f), 1.5f);
        return canvas.ToSprite("sliderFill", (16, 16, 16, 16));
    }

    public static Sprite ButtonGreen()
        => Button("buttonGreen", Rgb.Hex(0x8CEB5F), Rgb.Hex(0x36B33A), Rgb.Hex(0x1F7F2C), Rgb.Hex(0x145220));

    public static Sprite ButtonBlue()
        => Button("buttonBlue", Rgb.Hex(0x8FB6E8), Rgb.Hex(0x5479B8), Rgb.Hex(0x3A5587), Rgb.Hex(0x22314F));

    public static Sprite TitleRibbon()
    {
        var canvas = new SpriteCanvas(384, 96);
        var ink = Rgb.Hex(0x7A1426);
        // The fifth point, at y 60 halfway between 34 and 86, cuts the notch into the ribbon's
        // end.
        var tail = Shapes.Polygon(new Vector2(6f, 34f), new Vector2(70f, 34f), new Vector2(70f, 86f), new Vector2(6f, 86f), new Vector2(26f, 60f)).Expand(1f);
        var tails = tail.Union(tail.MirrorX(192f));
        // The triangle joins the band's lower corner at (44, 74) to the tail's inner corner at
        // (70, 86). It is filled after the tails and before the band, so the tail seems to pass
        // behind.
        var fold = Shapes.Polygon(new Vector2(44f, 74f), new Vector2(70f, 74f), new Vector2(70f, 86f));
        var folds = fold.Union(fold.MirrorX(192f));
        var band = Shapes.RoundRect(44f, 12f, 340f, 74f, 8f);

        canvas.Shadow(tails.Union(band), 3f, 0.28f, 4f);
        canvas.Outlined(tails, Paint.Vertical(34f, Rgb.Hex(0xD93350), 86f, Rgb.Hex(0xA81D38)), ink, 2.5f);
        canvas.Fill(folds, Rgb.Hex(0x6E0F20));
        canvas.Outlined(band, Paint.Vertical(12f, Rgb.Hex(0xFF6B7F), 74f, Rgb.Hex(0xE0304E)), ink, 2.5f);
        canvas.Fill(Shapes.RoundRect(52f, 17f, 332f, 34f, 6f), Rgb.White(0.28f), 1.5f);
        canvas.Fill(Shapes.Capsule(50f, 67f, 334f, 67f, 1f), Rgb.Hex(0x8A1A30, 0.5f));
        // The tails with their growth and outline end near x 70 + 1 + 2.5 = 73.5, so a side border
        // of 80 keeps them unstretched.
        return canvas.ToSprite("titleRibbon", (80, 24, 80, 24));
    }

    public static Sprite CounterBackground()
    {
        var canvas = new SpriteCanvas(128, 48);
        canvas.Fill(Shapes.RoundRect(1f, 1f, 127f, 47f, 22f), Rgb.Black(0.38f));
        canvas.Fill(Shapes.RoundRect(1f, 1f, 127f, 47f, 22f).Shell(0.8f), Rgb.White(0.12f));
        // The pill's curve ends at x 1 + 22 = 23, just inside the border of 24.
        return canvas.ToSprite("counterBackground", (24, 24, 24, 24));
    }

    public static Sprite Panel()
    {
        var canvas = new SpriteCanvas(128, 128);
        var panel = Shapes.RoundRect(6f, 4f, 122f, 120f, 24f);
        canvas.Shadow(panel, 3f, 0.22f, 6f);
        canvas.Fill(panel, Rgb.White());
        return canvas.ToSprite("panel", (32, 32, 32, 32));
    }

    /// <summary>A raised button: dark outline, a lip under the body, a vertical gradient and a top gloss band.</summary>
    private static Sprite Button(string name, Vector4 top, Vector4 bottom, Vector4 lip, Vector4 ink)
    {
        var canvas = new SpriteCanvas(256, 96);
        var outer = Shapes.RoundRect(6f, 5f, 250f, 88f, 28f);
        // Lying 2 pixels inside the outer shape but ending 9 rows above its bottom, the body
        // leaves the lip showing mainly below.
        var body = Shapes.RoundRect(8f, 7f, 248f, 79f, 26f);

        canvas.Shadow(outer, 3f, 0.3f, 5f);
        canvas.Fill(outer.Expand(2f), ink);
        canvas.Fill(outer, lip);
        canvas.Fill(body, Paint.Vertical(7f, top, 79f, bottom));
        canvas.Fill(Shapes.RoundRect(22f, 12f, 234f, 36f, 12f).Intersect(body), Paint.Vertical(12f, Rgb.White(0.5f), 36f, Rgb.White(0.12f)));
        // Cutting with the body moved down 2 pixels removes the line along the top edge, where the
        // gloss is, and keeps it at the sides and bottom.
        canvas.Fill(body.Shell(0.8f).Intersect(body.Offset(0f, 2f)), Rgb.White(0.25f));
        // The outer corners end at x 6 + 28 = 34 and the gloss corners at 22 + 12 = 34, both
        // inside the border of 40.
        return canvas.ToSprite(name, (40, 40, 40, 40));
    }
}
