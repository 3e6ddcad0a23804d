using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    private const float FloatingTextHold = 1.75f;
    private const float FloatingTextRise = 50f;

    private bool _floatingTextOnGoing;
    private TextLabel _collectedAmountText = null!;
    private RectTransform _collectedAmountRect = null!;

    /// <summary>
    /// Shows a whole amount such as +5 that rises from the screen point of <paramref name="textStartPos"/> over
    /// <paramref name="textAnimDuration"/> seconds and fades out 1.75 s after the last addition; an addition while it
    /// shows adds to the amount on display.
    /// </summary>
    public void AddFloatingText(float amountToAdd, float textAnimDuration, Vector3 textStartPos)
    {
        if (amountToAdd != MathF.Truncate(amountToAdd))
            throw new ArgumentOutOfRangeException(nameof(amountToAdd), amountToAdd, "The floating amount must be a whole number.");
        var label = _collectedAmountText;
        var t = label.Transform;
        float value;
        CancelInvoke(nameof(FloatingTextComplete));
        Invoke(nameof(FloatingTextComplete), FloatingTextHold, FloatingTextComplete);
        Scene.Tweens.Complete(t);
        t.ScaleTo(1.35f, 0.25f).From();
        if (_floatingTextOnGoing)
        {
            value = ShownFloatingAmount() + amountToAdd;
        }
        else
        {
            var screen = _mainCameraView.WorldToScreenPoint(textStartPos);
            _collectedAmountRect.CanvasPosition = new Vector2(screen.X + 50f, screen.Y);
            var intro = Scene.Tweens.Sequence();
            intro.Append(t.LocalMoveY(t.LocalPosition.Y + FloatingTextRise, textAnimDuration)).Join(label.FadeTo(1f, textAnimDuration));
            intro.SetId("FloatIntro");
            _floatingTextOnGoing = true;
            value = amountToAdd;
        }
        var number = value.ToString(CultureInfo.CurrentCulture);
        label.Text = value < 0 ? number : "+" + number;
    }

    /// <summary>Fades the floating amount out as it rises a little further.</summary>
    public void FloatingTextComplete()
    {
        var label = _collectedAmountText;
        var t = label.Transform;
        var outro = Scene.Tweens.Sequence();
        outro.Append(label.FadeTo(0f, 0.35f)).Join(t.LocalMoveY(t.LocalPosition.Y + FloatingTextRise, 0.35f));
        outro.SetId("FloatOutro").OnComplete(() => _floatingTextOnGoing = false);
    }

    // The sign is kept, so a negative amount on display adds up correctly.
    private float ShownFloatingAmount()
        => int.Parse(_collectedAmountText.Text, NumberStyles.AllowLeadingSign, CultureInfo.CurrentCulture);
}
