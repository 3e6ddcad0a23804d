/*
 * Draws four game icons, each in a method that owns its canvas and shares nothing with the others.
 * They follow one scheme: build the silhouette, cast its shadow, fill it with an outline or rim,
 * then add details and highlights on top. Shapes are combined before painting wherever parts
 * should share an outline, a shadow or a single layer of translucent colour. Gradient ends are
 * written as canvas rows, so they have to be moved together with the shapes they shade.
 */
using System.Numerics;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Sprites;

/// <summary>Small game icons: coin, key, skull and chest.</summary>
internal static class IconSprites
{
    public static Sprite Coin()
    {
        var canvas = new SpriteCanvas(64, 64);
        var rim = Shapes.Circle(32f, 32f, 29f);
        canvas.Shadow(rim, 2f, 0.25f, 3f);
        canvas.Fill(rim, Rgb.Hex(0xB86A0E));
        // The face is 2 pixels smaller than the rim and sits 1.5 higher, so the rim shows 0.5
        // pixels at the top but 3.5 at the bottom, which reads as thickness.
        var face = Shapes.Circle(32f, 30.5f, 27f);
        canvas.Fill(face, Paint.Vertical(4f, Rgb.Hex(0xFFE887), 58f, Rgb.Hex(0xF0A21C)));
        var recess = Shapes.Circle(32f, 30.5f, 20f);
        // Running dark to light, against the face's light to dark, makes this circle look pressed
        // in.
        canvas.Fill(recess, Paint.Vertical(11f, Rgb.Hex(0xE8961A), 51f, Rgb.Hex(0xFFD65A)));
        canvas.Fill(recess.Shell(0.9f), Rgb.Hex(0xC97B10, 0.85f));
        canvas.Fill(recess.Offset(0f, 1.5f).Shell(0.7f).Intersect(recess.Expand(2f)), Rgb.White(0.35f));

        var star = Shapes.Star(32f, 31.5f, 12.5f, 5.6f, 5).Expand(1.2f);
        // The dark copy lies 1.6 pixels lower and must precede the star, which leaves only its
        // lower edge visible.
        canvas.Fill(star.Offset(0f, 1.6f), Rgb.Hex(0xB86A0E, 0.8f));
        canvas.Fill(star, Paint.Vertical(18f, Rgb.Hex(0xFFF6C4), 44f, Rgb.Hex(0xFFCC3E)));

        canvas.Fill(Shapes.Ellipse(21f, 15f, 7.5f, 3.6f).Rotate(new Vector2(21f, 15f), -38f), Rgb.White(0.75f), 1.6f);
        canvas.Fill(Shapes.Star(46f, 14f, 5.5f, 1.3f, 4), Rgb.White(0.95f));
        return canvas.ToSprite("coin");
    }

    public static Sprite Key()
    {
        var canvas = new SpriteCanvas(64, 64);
        var pivot = new Vector2(32f, 32f);
        // The key is laid out horizontally here; these coordinates hold before the turn by -40
        // degrees.
        var head = Shapes.Circle(17f, 32f, 12f).Subtract(Shapes.Circle(17f, 32f, 5f));
        var shaft = Shapes.Capsule(26f, 32f, 53f, 32f, 4.5f);
        var teeth = Shapes.RoundRect(40f, 32f, 45.5f, 44f, 1.8f).Union(Shapes.RoundRect(48f, 32f, 53.5f, 41f, 1.8f));
        var key = head.Union(shaft).Union(teeth).Rotate(pivot, -40f);

        canvas.Shadow(key, 2.5f, 0.3f, 3f);
        // The gradient is applied to the turned key, so it still runs down the canvas and not
        // along the shaft.
        canvas.Outlined(key, Paint.Vertical(10f, Rgb.Hex(0xFFE781), 54f, Rgb.Hex(0xEE9A1A)), Rgb.Hex(0x8A4A08), 2.5f);
        var glint = Shapes.Capsule(29f, 30f, 50f, 30f, 1.1f).Union(
            Shapes.Circle(17f, 32f, 9f).Shell(1f).Intersect(Shapes.HalfPlane(new Vector2(0f, 29f), new Vector2(0.3f, 1f), new Bounds(0, 0, 64, 64))));
        // The glint is built in the unturned layout as well and needs the same pivot and angle as
        // the key to stay on it.
        canvas.Fill(glint.Rotate(pivot, -40f), Rgb.White(0.6f));
        return canvas.ToSprite("key");
    }

    public static Sprite Skull()
    {
        var canvas = new SpriteCanvas(64, 64);
        var ink = Rgb.Hex(0x2A2336);
        var cranium = Shapes.Circle(32f, 27f, 21f);
        var jaw = Shapes.RoundBox(32f, 46f, 12.5f, 9f, 5f);
        // Blending skull and jaw into one shape lets a single outline run around both, with no
        // line at the joint.
        var head = cranium.SmoothUnion(jaw, 5f);

        canvas.Shadow(head, 2.5f, 0.3f, 3f);
        canvas.Outlined(head, Paint.Vertical(6f, Rgb.Hex(0xFFFBEF), 56f, Rgb.Hex(0xD6CCB6)), ink, 2.6f);
        canvas.Fill(Shapes.Ellipse(23.5f, 29.5f, 6.2f, 6.8f), ink);
        canvas.Fill(Shapes.Ellipse(40.5f, 29.5f, 6.2f, 6.8f), ink);
        // Both glints sit 1.7 pixels left of their eye centres instead of mirroring each other, so
        // the light seems to come from one side.
        canvas.Fill(Shapes.Circle(21.8f, 27.6f, 1.6f).Union(Shapes.Circle(38.8f, 27.6f, 1.6f)), Rgb.White(0.55f));
        canvas.Fill(Shapes.Polygon(new Vector2(32f, 36.5f), new Vector2(29.2f, 41.5f), new Vector2(34.8f, 41.5f)).Expand(0.9f), ink);
        var teeth = Shapes.Capsule(23.5f, 47.5f, 40.5f, 47.5f, 1.1f)
            .Union(Shapes.Capsule(27.5f, 47.5f, 27.5f, 53.5f, 1f))
            .Union(Shapes.Capsule(32f, 47.5f, 32f, 54.5f, 1f))
            .Union(Shapes.Capsule(36.5f, 47.5f, 36.5f, 53.5f, 1f));
        // As one union the crossing lines are blended once; filled separately at 0.85 they would
        // be darker where they meet.
        canvas.Fill(teeth, ink, opacity: 0.85f);
        canvas.Fill(Shapes.Ellipse(24f, 14.5f, 7f, 3.4f).Rotate(new Vector2(24f, 14.5f), -20f), Rgb.White(0.8f), 1.6f);
        return canvas.ToSprite("skull");
    }

    public static Sprite Chest()
    {
        var canvas = new SpriteCanvas(96, 96);
        var ink = Rgb.Hex(0x47220E);
        var lid = Shapes.RoundRect(10f, 16f, 86f, 48f, 13f);
        var body = Shapes.RoundRect(10f, 44f, 86f, 86f, 6f);
        var whole = lid.Union(body);

        canvas.Shadow(whole, 3f, 0.3f, 4f);
        // The outline comes from lid and body together, so no ink line separates them; the lid is
        // painted after the body and covers the shared rows 44 to 48.
        canvas.Fill(whole.Expand(3f), ink);
        canvas.Fill(body, Paint.Vertical(44f, Rgb.Hex(0xB96A33), 86f, Rgb.Hex(0x8A4722)));
        canvas.Fill(lid, Paint.Vertical(16f, Rgb.Hex(0xDB8C4A), 48f, Rgb.Hex(0xAC5E2C)));
        foreach (var y in new[] { 59f, 72f })
            canvas.Fill(Shapes.Capsule(12f, y, 84f, y, 0.9f).Intersect(body), ink, opacity: 0.45f);
        canvas.Fill(Shapes.Capsule(18f, 23f, 78f, 23f, 2f).Intersect(lid), Rgb.White(0.3f), 1.5f);

        // The gradient spans the full chest, and straps and lock plate both use it, so gold at the
        // same height has the same shade.
        var gold = Paint.Vertical(16f, Rgb.Hex(0xFFE27A), 86f, Rgb.Hex(0xE39218));
        // The straps are drawn too long, rows 10 to 92 against the chest's 16 to 86, and the cut
        // with the silhouette gives their ends its rounded corners.
        var straps = Shapes.RoundRect(20f, 10f, 30f, 92f, 1f).Union(Shapes.RoundRect(66f, 10f, 76f, 92f, 1f))
            .Union(Shapes.RoundRect(4f, 44f, 92f, 51f, 1f)).Intersect(whole);
        // Growing the straps for a dark edge pushes them past the silhouette again, hence the
        // second cut.
        canvas.Fill(straps.Expand(1.2f).Intersect(whole), ink, opacity: 0.7f);
        canvas.Fill(straps, gold);
        foreach (var (x, y) in new[] { (25f, 21f), (71f, 21f), (25f, 80f), (71f, 80f) })
            canvas.Fill(Shapes.Circle(x, y, 1.8f), Rgb.Hex(0xA86410));

        var plate = Shapes.RoundRect(39f, 39f, 57f, 61f, 4.5f);
        canvas.Outlined(plate, gold, ink, 2f);
        canvas.Fill(Shapes.Circle(48f, 47.5f, 2.8f).Union(Shapes.Capsule(48f, 48f, 48f, 55f, 1.4f)), ink);
        canvas.Fill(Shapes.Capsule(42.5f, 42f, 53.5f, 42f, 0.9f), Rgb.White(0.55f));
        return canvas.ToSprite("chest");
    }
}
