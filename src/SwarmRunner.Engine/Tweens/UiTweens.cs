using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tweens;

/// <summary>Tween shortcuts for canvas elements: fades and colours of images and labels (target: the graphic),
/// group fades, counters written into labels, and moves in canvas pixels.</summary>
public static class UiTweens
{
    private static readonly Func<object, float> GetAlpha = static o => ((Graphic)o).Color.A;
    private static readonly Action<object, float> SetAlpha = static (o, v) => { var g = (Graphic)o; g.Color = g.Color.WithAlpha(v); };
    private static readonly Func<object, Color> GetColor = static o => ((Graphic)o).Color;
    private static readonly Action<object, Color> SetColor = static (o, v) => ((Graphic)o).Color = v;
    private static readonly Func<object, float> GetGroupAlpha = static o => ((CanvasGroup)o).Alpha;
    private static readonly Action<object, float> SetGroupAlpha = static (o, v) => ((CanvasGroup)o).Alpha = v;
    private static readonly Func<object, Vector2> GetCanvasPosition = static o => ((RectTransform)o).CanvasPosition;
    private static readonly Action<object, Vector2> SetCanvasPosition = static (o, v) => ((RectTransform)o).CanvasPosition = v;

    /// <summary>Fades the alpha of an image or label to <paramref name="alpha"/>, leaving its colour.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration)
        => graphic.Scene.Tweens.Create(graphic, GetAlpha, SetAlpha, Interpolators.Float, alpha, duration, graphic);

    /// <summary>Turns the colour of an image or label, alpha included, to <paramref name="color"/>.</summary>
    public static ValueTween<Color> ColorTo(this Graphic graphic, Color color, float duration)
        => graphic.Scene.Tweens.Create(graphic, GetColor, SetColor, Interpolators.Color, color, duration, graphic);

    /// <summary>Fades a canvas group, and everything below it, to <paramref name="alpha"/>.</summary>
    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration)
        => group.Scene.Tweens.Create(group, GetGroupAlpha, SetGroupAlpha, Interpolators.Float, alpha, duration, group);

    /// <summary>
    /// Counts from <paramref name="from"/> to <paramref name="to"/> in whole numbers written as plain integers into the
    /// label (the target), starting when the delay ends. Kept and replayed with
    /// <see cref="ValueTween{T}.Replay(T, T, float)"/>, one counter serves every count; the texts of 0 to 1023 are
    /// shared (see <see cref="TextLabel.SetInteger"/>), so a replayed count within them allocates nothing.
    /// </summary>
    public static ValueTween<int> CountTo(this TextLabel label, int from, int to, float duration)
        => Counter(label, from, to, duration, null);

    /// <summary>As <see cref="CountTo(TextLabel, int, int, float)"/>, the numbers written with the thousands separators of
    /// <paramref name="culture"/> (for the player's locale, <see cref="CultureInfo.CurrentCulture"/>).</summary>
    public static ValueTween<int> CountTo(this TextLabel label, int from, int to, float duration, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return Counter(label, from, to, duration, culture);
    }

    /// <summary>Moves the element's pivot to <paramref name="canvasPoint"/> in canvas pixels (target: the element's transform).</summary>
    public static ValueTween<Vector2> MoveTo(this RectTransform element, Vector2 canvasPoint, float duration)
        => element.Scene.Tweens.Create(element, GetCanvasPosition, SetCanvasPosition, Interpolators.Vector2, canvasPoint, duration, element.Transform);

    private static ValueTween<int> Counter(TextLabel label, int from, int to, float duration, CultureInfo? culture)
    {
        var tween = label.Scene.Tweens.Create(new CounterText(label, culture), CounterText.Get, CounterText.Set, Interpolators.Int, to, duration, label);
        tween.SetStart(from);
        return tween;
    }
}
