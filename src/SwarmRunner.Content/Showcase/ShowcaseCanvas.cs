/*
 * Lays out the showcase's interface under one new canvas object and connects it to the code that
 * keeps it live. Build makes its boxes through Element, then adds images, labels, a slider and a
 * button to them. The count label, slider and button go to a ShowcaseHud on the canvas root, which
 * updates them as frames pass. The clip label is returned instead, because ShowcaseScene hands it
 * to the ClipDirector, which writes the clip names.
 */
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Showcase;

/// <summary>The showcase's canvas: a title, a panel with the part count, the clip's name, a progress slider and a button.</summary>
internal static class ShowcaseCanvas
{
    /// <summary>Builds the canvas for <paramref name="runner"/>; returns the label that names the playing clip.</summary>
    public static TextLabel Build(Scene scene, SceneObject runner)
    {
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        // Three sprites serve the whole canvas, tinted by each image's colour. Panel and bar are
        // drawn sliced, so their corners keep their shape at different sizes.
        var panel = ShowcaseSprites.Panel();
        var bar = ShowcaseSprites.Bar();
        var disc = ShowcaseSprites.Disc();

        var title = Element(scene, root, "Title", new Vector2(0.5f, 1f), new Vector2(440, 60), new Vector2(0, -58));
        var titleLabel = title.AddComponent<TextLabel>();
        titleLabel.Bold = true;
        titleLabel.FontSize = 40;
        titleLabel.Text = "SWARM <color=#FFD24A>RUNNER</color>";

        var info = Element(scene, root, "Info", new Vector2(0.5f, 1f), new Vector2(300, 64), new Vector2(0, -122));
        var infoImage = info.AddComponent<Image>();
        infoImage.Sprite = panel;
        infoImage.Type = ImageType.Sliced;
        infoImage.Color = new Color(0.12f, 0.14f, 0.28f, 0.72f);
        var icon = Element(scene, info, "Icon", new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(34, 0));
        icon.AddComponent<Image>().Sprite = disc;
        icon.GetComponent<Image>()!.Color = new Color(1f, 0.36f, 0.45f);
        var count = Element(scene, info, "Count", new Vector2(0.5f, 0.5f), new Vector2(220, 50), new Vector2(24, 0));
        var countLabel = count.AddComponent<TextLabel>();
        countLabel.Bold = true;
        countLabel.FontSize = 24;
        // Left alignment holds the start of the text in place while its width changes with the
        // count, which ShowcaseHud writes.
        countLabel.Alignment = TextAlignment.Left;

        var clip = Element(scene, root, "Clip", new Vector2(0.5f, 1f), new Vector2(220, 40), new Vector2(0, -182));
        var clipImage = clip.AddComponent<Image>();
        clipImage.Sprite = bar;
        clipImage.Type = ImageType.Sliced;
        clipImage.Color = new Color(1f, 1f, 1f, 0.82f);
        var clipText = Element(scene, clip, "Name", new Vector2(0.5f, 0.5f), new Vector2(210, 36), Vector2.Zero);
        var clipLabel = clipText.AddComponent<TextLabel>();
        clipLabel.Bold = true;
        clipLabel.FontSize = 24;
        clipLabel.Color = new Color(0.16f, 0.18f, 0.34f);

        var progress = Element(scene, root, "Progress", new Vector2(0.5f, 0f), new Vector2(360, 22), new Vector2(0, 150));
        var background = progress.AddComponent<Image>();
        background.Sprite = bar;
        background.Type = ImageType.Sliced;
        background.Color = new Color(0.1f, 0.1f, 0.2f, 0.55f);
        // The horizontal anchors both become 0, so the fill begins without width, while the
        // vertical anchors 0 and 1 stretch it to the bar's height. The pivot sits on the left
        // edge, the side the fill grows from.
        var fill = Element(scene, progress, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0, 1);
        fillRect.Pivot = new Vector2(0, 0.5f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = bar;
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = new Color(1f, 0.82f, 0.29f);
        var slider = progress.AddComponent<Slider>();
        slider.Background = background;
        slider.FillRect = fillRect;

        var button = Element(scene, root, "Button", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(0, 72));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Sprite = panel;
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = new Color(0.27f, 0.80f, 0.45f);
        // Tilts the button by two degrees, given in radians. ShowcaseHud animates the scale alone,
        // so the tilt stays.
        button.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -2f * MathF.PI / 180f);
        var buttonText = Element(scene, button, "Text", new Vector2(0.5f, 0.5f), new Vector2(200, 50), Vector2.Zero);
        var buttonLabel = buttonText.AddComponent<TextLabel>();
        buttonLabel.Bold = true;
        buttonLabel.FontSize = 28;
        buttonLabel.Text = "<size=32>T</size>AP!";
        var clicks = button.AddComponent<Button>();

        // Runner must be set before the HUD starts, as its OnStart throws without one; a null
        // count, slider or button is merely skipped.
        var hud = root.AddComponent<ShowcaseHud>();
        hud.Runner = runner;
        hud.Count = countLabel;
        hud.Progress = slider;
        hud.Button = clicks;
        return clipLabel;
    }

    /// <summary>
    /// The position is an offset in pixels from the anchor, with y pointing up: anchor (0.5, 1)
    /// with (0, -58) lies 58 pixels under the middle of the top edge.
    /// </summary>
    private static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>().Anchor(anchor, size);
        rect.AnchoredPosition = position;
        return obj;
    }
}
