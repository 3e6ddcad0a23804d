using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    private const string FlyingIconName = "CollectibleIconFlight";
    private const float IconBurstHeight = 100f;
    private const float CountDuration = 0.75f;

    private SceneObject _collectibleUi = null!;
    private TextLabel _collectibleUiText = null!;
    private Image _collectibleUiBg = null!;
    private Image _collectibleUiIcon = null!;
    private RectTransform _collectibleIconRect = null!;

    /// <summary>The number the coin counter shows now, a count that is running included.</summary>
    public string CoinCounterText => _collectibleUiText.Text;

    /// <summary>
    /// Adds <paramref name="amountToAdd"/> to the coin counter: the number counts up after a short wait while, for a
    /// positive amount, one coin icon bursts out from above the start point and flies into the counter.
    /// <paramref name="centerPlayer"/> starts it at the runner's screen point (the world origin's without a runner),
    /// otherwise at the canvas point <paramref name="fromPosition"/>. <paramref name="iconSpreadFactor"/> is the
    /// farthest burst in pixels (negative: down and to the left); <paramref name="animSpeedMultiplier"/> speeds it all
    /// up. <paramref name="textActive"/> has no effect.
    /// </summary>
    [SuppressMessage("Globalization", "CA1304", Justification = "The count is written as plain invariant integers, which the next addition parses back.")]
    public void AddCollectibleToUI(int amountToAdd, float iconSpreadFactor, float animSpeedMultiplier, bool textActive, bool centerPlayer, Vector3 fromPosition)
    {
        var start = centerPlayer ? _mainCameraView.WorldToScreenPoint(_playerTransform?.Position ?? Vector3.Zero) : fromPosition;
        audioManager.PlaySfx(SfxNames.CoinCollect, 1f);
        Scene.Tweens.Complete(_collectibleUiText);
        var shown = int.Parse(_collectibleUiText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var wait = CountDuration / animSpeedMultiplier;
        _collectibleUiText.CountTo(shown, shown + amountToAdd, wait).SetDelay(wait);
        var icons = Math.Min(amountToAdd, MaxIconAmount);
        for (var i = 0; i < icons; i++) FlyCoinIcon(new Vector2(start.X, start.Y + IconBurstHeight), iconSpreadFactor, animSpeedMultiplier);
    }

    /// <summary>Fades the coin counter out and switches it off.</summary>
    public void KillCollectibleSection()
    {
        if (!_collectibleUi.ActiveSelf) return;
        _collectibleUiBg.FadeTo(0f, UiNotSpecificAnimDuration);
        _collectibleUiIcon.FadeTo(0f, UiNotSpecificAnimDuration);
        _collectibleUiText.FadeTo(0f, UiNotSpecificAnimDuration).OnComplete(() => _collectibleUi.SetActive(false));
    }

    private void InitCollectibleSection()
    {
        if (_collectibleUi.ActiveSelf) return;
        _collectibleUi.SetActive(true);
        _collectibleUiText.Text = _currentCoinAmount.ToString(CultureInfo.InvariantCulture);
        _collectibleUiBg.FadeTo(1f, UiNotSpecificAnimDuration);
        _collectibleUiIcon.FadeTo(1f, UiNotSpecificAnimDuration);
        _collectibleUiText.FadeTo(1f, UiNotSpecificAnimDuration);
    }

    private void ResetCoinNumerator(int amount)
    {
        if (!_collectibleUi.ActiveSelf) return;
        Scene.Tweens.Complete(_collectibleUiText);
        _collectibleUiText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    // A burst leg away from the start point, then a leg into the counter's icon; the copy goes when it lands.
    private void FlyCoinIcon(Vector2 start, float spread, float speed)
    {
        var copy = CopyCounterIcon();
        var rect = CanvasLookup.On<RectTransform>(copy);
        var target = _collectibleIconRect.CanvasPosition;
        rect.CanvasPosition = start;
        copy.Transform.LocalScale *= 0.1f;
        var random = Scene.Random;
        var burst = start + new Vector2(random.Range(spread, spread / 3f), random.Range(spread, spread / 3f));
        var leg = random.Range(0.75f, 0.375f) / speed;
        copy.Transform.ScaleTo(0.85f, leg).SetEase(Ease.OutSine);
        rect.MoveTo(burst, leg).SetEase(Ease.OutSine).OnComplete(() =>
            rect.MoveTo(target, leg).SetEase(Ease.OutSine).OnComplete(() =>
            {
                CollectibleUpdatedAnim();
                Scene.Destroy(copy);
            }));
    }

    private SceneObject CopyCounterIcon()
    {
        var copy = Scene.CreateObject(FlyingIconName, _collectibleUi);
        var from = _collectibleIconRect;
        var rect = copy.AddComponent<RectTransform>();
        rect.AnchorMin = from.AnchorMin;
        rect.AnchorMax = from.AnchorMax;
        rect.Pivot = from.Pivot;
        rect.SizeDelta = from.SizeDelta;
        copy.Transform.LocalScale = _collectibleUiIcon.Transform.LocalScale;
        var image = copy.AddComponent<Image>();
        image.Sprite = _collectibleUiIcon.Sprite;
        image.Color = _collectibleUiIcon.Color;
        image.PreserveAspect = _collectibleUiIcon.PreserveAspect;
        return copy;
    }

    private void CollectibleUpdatedAnim()
    {
        var bg = _collectibleUiBg.Transform;
        var icon = _collectibleUiIcon.Transform;
        Scene.Tweens.Complete(bg);
        Scene.Tweens.Complete(icon);
        bg.ScaleTo(1.25f, 0.25f).From();
        icon.ScaleTo(1.25f, 0.25f).From();
    }

    private void FindCoinCounter()
    {
        _collectibleUi = CanvasLookup.Child(_safeArea, CollectibleUiObjName);
        _collectibleUiText = CanvasLookup.ChildWith<TextLabel>(_collectibleUi, "CollectibleText");
        _collectibleUiBg = CanvasLookup.ChildWith<Image>(_collectibleUi, "CollectibleBG");
        _collectibleUiIcon = CanvasLookup.ChildWith<Image>(_collectibleUi, "CollectibleIcon");
        _collectibleIconRect = CanvasLookup.On<RectTransform>(_collectibleUiIcon.Owner);
        _collectedAmountText = CanvasLookup.ChildWith<TextLabel>(_collectibleUi, "CollectedAmountText");
        _collectedAmountRect = CanvasLookup.On<RectTransform>(_collectedAmountText.Owner);
    }
}
