using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Screens;

/// <summary>Builds canvas elements in one scene: rectangles, images from the registered sprites, bold labels with shadows.</summary>
internal sealed class CanvasKit(Scene scene)
{
    /// <summary>An element of <paramref name="size"/> whose pivot sits <paramref name="position"/> pixels from the
    /// anchor point <paramref name="anchor"/> of its parent.</summary>
    public SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>().Anchor(anchor, size);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>An element centred on its parent's centre, offset by <paramref name="position"/>.</summary>
    public SceneObject Centered(SceneObject parent, string name, Vector2 size, Vector2 position)
        => Element(parent, name, new Vector2(0.5f, 0.5f), size, position);

    /// <summary>An element stretched over its parent, inset by <paramref name="inset"/> pixels (negative: outset).</summary>
    public SceneObject Stretched(SceneObject parent, string name, float inset = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch(inset);
        return obj;
    }

    /// <summary>Puts the sprite at <paramref name="spritePath"/> on <paramref name="obj"/>, nine-sliced or fitted with its own shape.</summary>
    public Image Image(SceneObject obj, string spritePath, Color color, bool sliced = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = scene.Resources.Load<Sprite>(spritePath);
        image.Color = color;
        if (sliced) image.Type = ImageType.Sliced;
        else image.PreserveAspect = true;
        return image;
    }

    /// <summary>Puts a bold label on <paramref name="obj"/>.</summary>
    public static TextLabel Label(SceneObject obj, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// A bold label on a new element named <paramref name="name"/>, with a drop shadow drawn under it by an element
    /// placed just before it, so it reads over the bright world behind the canvas.
    /// </summary>
    public TextLabel ShadowedLabel(SceneObject parent, string name, Vector2 size, Vector2 position, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center)
    {
        var shadow = Centered(parent, name + "Shadow", size, position);
        shadow.AddComponent<TextLabel>().Bold = true;
        var label = Label(Centered(parent, name, size, position), text, fontSize, color, alignment);
        shadow.AddComponent<TextShadow>().Source = label;
        return label;
    }

    /// <summary>A horizontal bar that fills from the left with <paramref name="value"/> of <paramref name="max"/>.</summary>
    public Slider Slider(SceneObject obj, float max, float value, float alpha)
    {
        var track = Image(obj, Sprites.SpritePaths.SliderBackground, CanvasColors.White.WithAlpha(alpha), sliced: true);
        var fillObj = scene.CreateObject("Fill", obj);
        var fill = fillObj.AddComponent<RectTransform>();
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        Image(fillObj, Sprites.SpritePaths.SliderFill, CanvasColors.White.WithAlpha(alpha), sliced: true);
        var slider = obj.AddComponent<Slider>();
        slider.Background = track;
        slider.FillRect = fill;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }
}
