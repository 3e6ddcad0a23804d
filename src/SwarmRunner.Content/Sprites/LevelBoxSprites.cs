/*
 * Draws three variants of one box. Box paints the shared parts from colours and an inset, while
 * the public methods choose those and add what sets their variant apart. The order around that
 * call matters: the glow and white frame go down before it, the check badge after it.
 */
using System.Numerics;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Sprites;

/// <summary>The three looks of a box in the levels strip: a raised rounded square with a darker lip below it.</summary>
internal static class LevelBoxSprites
{
    private const int Size = 64;

    public static Sprite Completed()
    {
        var canvas = new SpriteCanvas(Size, Size);
        Box(canvas, inset: 5f, lip: Rgb.Hex(0x23843A), top: Rgb.Hex(0x8AE872), bottom: Rgb.Hex(0x3CB44C), gloss: 0.35f);

        var badge = Shapes.Circle(49f, 47f, 10f);
        canvas.Shadow(badge, 1.5f, 0.3f, 2f);
        canvas.Outlined(badge, Rgb.White(), Rgb.Hex(0x23843A), 2f);
        var check = Shapes.Polyline([new Vector2(44.2f, 47.4f), new Vector2(47.8f, 51f), new Vector2(54.2f, 43.6f)], 2.1f);
        canvas.Fill(check, Rgb.Hex(0x2FA845));
        return canvas.ToSprite("levelCompleted");
    }

    public static Sprite Next()
    {
        var canvas = new SpriteCanvas(Size, Size);
        Box(canvas, inset: 5f, lip: Rgb.Hex(0x4E566A), top: Rgb.Hex(0xB2BACB), bottom: Rgb.Hex(0x838CA0), gloss: 0.22f);
        return canvas.ToSprite("levelNext");
    }

    public static Sprite Current()
    {
        var canvas = new SpriteCanvas(Size, Size);
        // This repeats the rectangle that Box derives from inset 7 (7, 6, 57, 58), so a change to
        // the inset has to be made here too. The larger inset, 7 instead of 5, leaves room for the
        // frame and glow.
        var whole = Shapes.RoundRect(7f, 6f, 57f, 58f, 14f);
        canvas.Fill(whole.Expand(4f), Rgb.Hex(0xFFE27A, 0.55f), 6f);
        canvas.Fill(whole.Expand(3f), Rgb.White());
        Box(canvas, inset: 7f, lip: Rgb.Hex(0xD35A12), top: Rgb.Hex(0xFFDA4A), bottom: Rgb.Hex(0xFF9324), gloss: 0.42f);
        return canvas.ToSprite("levelCurrent");
    }

    /// <summary>Lip, body and top gloss inside the square inset by <paramref name="inset"/>.</summary>
    private static void Box(SpriteCanvas canvas, float inset, Vector4 lip, Vector4 top, Vector4 bottom, float gloss)
    {
        var left = inset;
        var right = Size - inset;
        var topEdge = inset - 1f;
        var lipBottom = Size - inset + 1f;
        // The body ends 5 rows above the lip, whose lower strip stays visible: inset 5 gives a lip
        // from 4 to 60 and a body from 4 to 55.
        var bodyBottom = lipBottom - 5f;
        var radius = 13f;

        var lipShape = Shapes.RoundRect(left, topEdge, right, lipBottom, radius);
        var body = Shapes.RoundRect(left, topEdge, right, bodyBottom, radius);
        canvas.Shadow(lipShape, 2f, 0.25f, 3f);
        canvas.Fill(lipShape, lip);
        canvas.Fill(body, Paint.Vertical(topEdge, top, bodyBottom, bottom));
        // The shell straddles the body's edge; cutting it with the body keeps the inner half, so
        // no light falls on the lip.
        canvas.Fill(body.Shell(0.75f).Intersect(body), Rgb.White(0.25f));
        // The gloss covers roughly the upper two fifths: with inset 5 it runs from row 7 to 4 + 51
        // × 0.42 = 25.4.
        var shine = Shapes.RoundRect(left + 4f, topEdge + 3f, right - 4f, topEdge + (bodyBottom - topEdge) * 0.42f, radius - 5f);
        canvas.Fill(shine.Intersect(body), Paint.Vertical(topEdge + 3f, Rgb.White(gloss), topEdge + 20f, Rgb.White(gloss * 0.25f)));
    }
}
