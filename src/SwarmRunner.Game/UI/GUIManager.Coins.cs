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
    private const string FlyingIconPoolName = "CollectibleIconPool";
    private const float IconBurstHeight = 100f;
    private const float CountDuration = 0.75f;
    private const float BumpScale = 1.25f;
    private const float BumpDuration = 0.25f;
    // A run's coins fly for at most a second each; the five levels keep at most nine in flight at once. More grow the pool.
    private const int FlyingIconPoolSize = 16;

    private readonly Stack<CoinIconFlight> _idleIcons = new(FlyingIconPoolSize);
    private SceneObject _iconPool = null!;
    private Action<CoinIconFlight> _iconLanded = null!;
    private ValueTween<int> _coinCount = null!;
    private ValueTween<Vector3> _bgBump = null!;
    private ValueTween<Vector3> _iconBump = null!;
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
    public void AddCollectibleToUI(int amountToAdd, float iconSpreadFactor, float animSpeedMultiplier, bool textActive, bool centerPlayer, Vector3 fromPosition)
    {
        var start = centerPlayer ? _mainCameraView.WorldToScreenPoint(_playerTransform?.Position ?? Vector3.Zero) : fromPosition;
        audioManager.PlaySfx(SfxNames.CoinCollect, 1f);
        Scene.Tweens.Complete(_collectibleUiText);
        var shown = int.Parse(_collectibleUiText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var wait = CountDuration / animSpeedMultiplier;
        _coinCount.Replay(shown, shown + amountToAdd, wait).SetDelay(wait);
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
        _collectibleUiText.SetInteger(_currentCoinAmount);
        _collectibleUiBg.FadeTo(1f, UiNotSpecificAnimDuration);
        _collectibleUiIcon.FadeTo(1f, UiNotSpecificAnimDuration);
        _collectibleUiText.FadeTo(1f, UiNotSpecificAnimDuration);
    }

    private void ResetCoinNumerator(int amount)
    {
        if (!_collectibleUi.ActiveSelf) return;
        Scene.Tweens.Complete(_collectibleUiText);
        _collectibleUiText.SetInteger(amount);
    }

    // A burst leg away from the start point, then a leg into the counter's icon; the icon goes back to the pool when
    // it lands.
    private void FlyCoinIcon(Vector2 start, float spread, float speed)
    {
        var flight = _idleIcons.Count > 0 ? _idleIcons.Pop() : NewFlyingIcon();
        flight.TakeOff(_collectibleUi, _collectibleUiIcon, _collectibleIconRect, start);
        var target = _collectibleIconRect.CanvasPosition;
        var random = Scene.Random;
        var burst = start + new Vector2(random.Range(spread, spread / 3f), random.Range(spread, spread / 3f));
        var leg = random.Range(0.75f, 0.375f) / speed;
        flight.Fly(burst, target, leg);
    }

    private CoinIconFlight NewFlyingIcon() => new(_iconPool, FlyingIconName, _iconLanded);

    private void IconLanded(CoinIconFlight flight)
    {
        CollectibleUpdatedAnim();
        _idleIcons.Push(flight);
    }

    private void CollectibleUpdatedAnim()
    {
        Scene.Tweens.Complete(_collectibleUiBg.Transform);
        Scene.Tweens.Complete(_collectibleUiIcon.Transform);
        _bgBump.Replay(new Vector3(BumpScale), BumpDuration).From();
        _iconBump.Replay(new Vector3(BumpScale), BumpDuration).From();
    }

    // The counter's tweens and enough flying icons for a run are made here, so a coin makes none.
    [SuppressMessage("Globalization", "CA1304", Justification = "The count is written as plain invariant integers, which the next addition parses back.")]
    private void PrepareCoinCounter()
    {
        _coinCount = _collectibleUiText.CountTo(0, 0, 0f).Kept();
        _bgBump = _collectibleUiBg.Transform.ScaleTo(BumpScale, BumpDuration).Kept();
        _iconBump = _collectibleUiIcon.Transform.ScaleTo(BumpScale, BumpDuration).Kept();
        _iconPool = Scene.CreateObject(FlyingIconPoolName, _collectibleUi);
        _iconPool.SetActive(false);
        _iconLanded = IconLanded;
        for (var i = 0; i < FlyingIconPoolSize; i++) _idleIcons.Push(NewFlyingIcon());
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
        PrepareCoinCounter();
    }
}
