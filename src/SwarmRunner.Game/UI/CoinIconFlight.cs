using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

/// <summary>
/// A coin icon that flies into the counter, made once and flown again for coin after coin: a burst leg away from its
/// start point while it grows, then a leg of the same time into the counter's icon. Between flights it waits, inactive,
/// under the pool's holder. Its tweens are kept and replayed, so a flight allocates nothing.
/// </summary>
internal sealed class CoinIconFlight
{
    private const float FlightScale = 0.85f;
    private const float StartScale = 0.1f;

    private readonly Transform _holder;
    private readonly Action<CoinIconFlight> _landed;
    private readonly RectTransform _rect;
    private readonly Image _image;
    private readonly ValueTween<Vector3> _grow;
    private readonly ValueTween<Vector2> _burst;
    private readonly ValueTween<Vector2> _flyIn;
    private Vector2 _target;
    private float _leg;

    /// <summary>Makes an icon named <paramref name="name"/> waiting under <paramref name="holder"/>; <paramref name="landed"/>
    /// runs when a flight reaches the counter.</summary>
    public CoinIconFlight(SceneObject holder, string name, Action<CoinIconFlight> landed)
    {
        _holder = holder.Transform;
        _landed = landed;
        Icon = holder.Scene.CreateObject(name, holder);
        _rect = Icon.AddComponent<RectTransform>();
        _image = Icon.AddComponent<Image>();
        _grow = Icon.Transform.ScaleTo(FlightScale, 0f).SetEase(Ease.OutSine).Kept();
        _burst = _rect.MoveTo(Vector2.Zero, 0f).SetEase(Ease.OutSine).OnComplete(FlyIn).Kept();
        _flyIn = _rect.MoveTo(Vector2.Zero, 0f).SetEase(Ease.OutSine).OnComplete(Land).Kept();
    }

    /// <summary>The icon's scene object.</summary>
    public SceneObject Icon { get; }

    /// <summary>
    /// Takes the icon out of the pool as a copy of the counter's icon (<paramref name="counterIcon"/> on
    /// <paramref name="from"/>), the last child of <paramref name="section"/> so that it is drawn over every older flight,
    /// at <paramref name="start"/> and a tenth of the counter icon's scale.
    /// </summary>
    public void TakeOff(SceneObject section, Image counterIcon, RectTransform from, Vector2 start)
    {
        var t = Icon.Transform;
        t.SetParent(section.Transform, keepWorld: false);
        t.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        _rect.AnchorMin = from.AnchorMin;
        _rect.AnchorMax = from.AnchorMax;
        _rect.Pivot = from.Pivot;
        _rect.SizeDelta = from.SizeDelta;
        t.LocalScale = counterIcon.Transform.LocalScale;
        _image.Sprite = counterIcon.Sprite;
        _image.Color = counterIcon.Color;
        _image.PreserveAspect = counterIcon.PreserveAspect;
        _rect.CanvasPosition = start;
        t.LocalScale *= StartScale;
    }

    /// <summary>Bursts to <paramref name="burst"/> while growing, over <paramref name="leg"/> seconds, then flies to
    /// <paramref name="target"/> over as long.</summary>
    public void Fly(Vector2 burst, Vector2 target, float leg)
    {
        _target = target;
        _leg = leg;
        _grow.Replay(new Vector3(FlightScale), leg);
        _burst.Replay(burst, leg);
    }

    private void FlyIn() => _flyIn.Replay(_target, _leg);

    private void Land()
    {
        Icon.Transform.SetParent(_holder, keepWorld: false);
        _landed(this);
    }
}
