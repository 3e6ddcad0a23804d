using System.Globalization;
using System.Numerics;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Screens;

/// <summary>The main menu's sections: the levels strip at the top and the controls hint near the bottom.</summary>
internal static class MenuCanvas
{
    private const int Boxes = 5;
    private const float BoxSize = 64f;
    private const float BoxSpacing = 76f;
    private const float BoxRowY = 28f;
    private const float ProgressRowY = -52f;

    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>
    /// The levels strip: five level boxes with keys on the even ones and a skull over the fifth, and under them the
    /// group's progress bar ending in a chest with a shine behind it.
    /// </summary>
    public static void LevelsStrip(CanvasKit kit, SceneObject safeArea)
    {
        var strip = kit.Element(safeArea, "LevelsSection", TopCentre, new Vector2(420, 170), new Vector2(0, -88), pivot: TopCentre);
        var progress = kit.Centered(strip, "LevelProgress", new Vector2(290, 22), new Vector2(-40, ProgressRowY));
        kit.Slider(progress, max: 100f, value: 0f, alpha: 1f);
        progress.Transform.LocalScale = Vector3.Zero;
        kit.Image(kit.Centered(strip, "ShineEffect", new Vector2(124, 124), new Vector2(150, ProgressRowY)), SpritePaths.Shine, CanvasColors.Shine.WithAlpha(0f));
        kit.Image(kit.Centered(strip, "ChestIcon", new Vector2(72, 72), new Vector2(150, ProgressRowY)), SpritePaths.Chest, CanvasColors.White.WithAlpha(0f));
        for (var i = 1; i <= Boxes; i++)
        {
            var box = kit.Centered(strip, "LevelBox" + Number(i), new Vector2(BoxSize), new Vector2(BoxX(i), BoxRowY));
            kit.Image(box, SpritePaths.LevelNext, CanvasColors.White.WithAlpha(0f));
            CanvasKit.Label(kit.Element(box, "Number", new Vector2(0.5f, 0.5f), new Vector2(BoxSize), new Vector2(0, 2)), Number(i), 28, CanvasColors.White.WithAlpha(0f));
        }
        for (var i = 1; i < Boxes; i++)
            kit.Image(kit.Centered(strip, "Level" + Number(i) + "KeyIcon", new Vector2(30), new Vector2(BoxX(i) + 24, BoxRowY + 26)), SpritePaths.Key, CanvasColors.White.WithAlpha(0f));
        kit.Image(kit.Centered(strip, "Level5SkullIcon", new Vector2(40), new Vector2(BoxX(Boxes), BoxRowY + 40)), SpritePaths.Skull, CanvasColors.White.WithAlpha(0f));
        strip.SetActive(false);
    }

    /// <summary>
    /// The controls hint: an arrow with a finger swinging over it; the touch ring, the figure of eight and the label
    /// belong to the other kinds of hint.
    /// </summary>
    public static void ControlsHint(CanvasKit kit, SceneObject safeArea)
    {
        var hint = kit.Element(safeArea, "ControllerSection", new Vector2(0.5f, 0f), new Vector2(420, 240), new Vector2(0, 210));
        var area = kit.Centered(hint, "Area", new Vector2(140), new Vector2(35, 20));
        kit.Image(area, SpritePaths.TouchArea, CanvasColors.White.WithAlpha(0f));
        area.Transform.LocalScale = new Vector3(1.25f);
        kit.Image(kit.Centered(hint, "Infinity", new Vector2(220, 110), new Vector2(0, 30)), SpritePaths.Infinity, CanvasColors.White.WithAlpha(0f));
        kit.Image(kit.Centered(hint, "Arrow", new Vector2(250, 84), new Vector2(0, 50)), SpritePaths.Arrow, CanvasColors.White.WithAlpha(0f));
        CanvasKit.Label(kit.Centered(hint, "Text", new Vector2(400, 50), new Vector2(0, -80)), "DRAG TO MOVE", 30, CanvasColors.White.WithAlpha(0f));
        // Pivot at the fingertip, so the swing and the presses turn about the point that touches.
        kit.Image(kit.Element(hint, "Finger", new Vector2(0.5f, 0.5f), new Vector2(84, 112), new Vector2(85, 40), pivot: new Vector2(0.5f, 1f)),
            SpritePaths.Finger, CanvasColors.White.WithAlpha(0f));
        hint.SetActive(false);
    }

    private static float BoxX(int box) => (box - 3) * BoxSpacing;

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);
}
