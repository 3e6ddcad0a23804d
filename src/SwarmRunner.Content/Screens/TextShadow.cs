using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Screens;

/// <summary>
/// The drop shadow of a label: a dark copy on an element drawn just before it, following the label's text, size,
/// place, scale and fade every frame, so the interface's own tweens of the label move its shadow too.
/// </summary>
internal sealed class TextShadow : Component
{
    private TextLabel _label = null!;
    private RectTransform _rect = null!;
    private RectTransform _sourceRect = null!;

    /// <summary>The label the shadow falls from.</summary>
    public TextLabel Source { get; set; } = null!;

    /// <summary>Offset of the shadow from the label, in pixels.</summary>
    public Vector2 Offset { get; set; } = new(2f, -3f);

    /// <summary>Alpha of the shadow when the label is fully shown.</summary>
    public float Strength { get; set; } = 0.55f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _label = GetComponent<TextLabel>()!;
        _rect = GetComponent<RectTransform>()!;
        _sourceRect = Source.GetComponent<RectTransform>()!;
        _label.RichText = Source.RichText;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        _label.Text = Source.Text;
        _label.FontSize = Source.FontSize;
        _label.Alignment = Source.Alignment;
        _label.Color = CanvasColors.Shadow.WithAlpha(Strength * Source.Color.A);
        _rect.AnchorMin = _sourceRect.AnchorMin;
        _rect.AnchorMax = _sourceRect.AnchorMax;
        _rect.Pivot = _sourceRect.Pivot;
        _rect.SizeDelta = _sourceRect.SizeDelta;
        var source = Source.Transform;
        Transform.LocalPosition = source.LocalPosition + new Vector3(Offset, 0f);
        Transform.LocalScale = source.LocalScale;
        Transform.LocalRotation = source.LocalRotation;
    }
}
