using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

/// <summary>
/// Fades a panel section in and out, its panel growing in from a little smaller, on real time: it has to move while
/// the game clock stands still. The section is switched on as it starts to appear and off once it has faded out; it
/// takes no presses while it fades out.
/// </summary>
internal sealed class RealTimeFade
{
    private const float Duration = 0.2f;
    private const float StartScale = 0.85f;

    private readonly SceneObject _section;
    private readonly CanvasGroup _group;
    private readonly Transform _panel;
    private float _shown;

    /// <summary>Fades <paramref name="section"/> (which carries a canvas group) and grows its child <paramref name="panel"/>.</summary>
    public RealTimeFade(SceneObject section, Transform panel)
    {
        _section = section;
        _group = CanvasLookup.On<CanvasGroup>(section);
        _panel = panel;
    }

    /// <summary>True from <see cref="Show"/> to <see cref="Hide"/>.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Starts to fade the section in.</summary>
    public void Show()
    {
        IsShowing = true;
        _group.Interactable = true;
        _section.SetActive(true);
        Apply();
    }

    /// <summary>Starts to fade the section out.</summary>
    public void Hide()
    {
        IsShowing = false;
        _group.Interactable = false;
    }

    /// <summary>Moves the fade on by <paramref name="realDelta"/> seconds of real time.</summary>
    public void Update(float realDelta)
    {
        if (!_section.ActiveSelf) return;
        var step = realDelta / Duration;
        _shown = IsShowing ? MathF.Min(1f, _shown + step) : MathF.Max(0f, _shown - step);
        Apply();
        if (!IsShowing && _shown <= 0f) _section.SetActive(false);
    }

    private void Apply()
    {
        var eased = Easing.Evaluate(Ease.OutCubic, _shown);
        _group.Alpha = eased;
        _panel.LocalScale = new Vector3(StartScale + (1f - StartScale) * eased);
    }
}
