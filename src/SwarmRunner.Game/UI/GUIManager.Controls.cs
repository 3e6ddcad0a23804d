/*
 * Shows and hides the animated controls hint that ControllerType selects. FindControlsHint must
 * run first, since it fills the object fields that the other methods use. InitControlsSection
 * switches the section on, starts the endless tweens of the chosen hint and fades its pieces in.
 * KillControlsSection fades everything out and, once the finger's fade completes, stops those
 * tweens by id and switches the section off. The section's active flag serves as the state:
 * showing does nothing while it is on, hiding does nothing while it is off.
 */
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    /// <summary>
    /// The endless tweens are found again only through these ids, so each id set when a hint starts
    /// needs its matching KillObjAnimLoop call in KillControlsSection.
    /// </summary>
    private const string FingerObjMoveId = "fingerObjMove";
    private const string DragFourWaysAnimSeqId = "DragFourWaysAnimSeq";
    private const string HoldToPlayAnimSeqId = "HoldToPlayAnimSeq";
    private const string TextAnimFadeId = "TextAnimFade";
    private const string TextAnimScaleId = "TextAnimScale";
    private const float FingerSwingX = -85f;
    private const float ControlsOutDuration = 0.25f;

    // A figure of eight, traced from and back to the finger's start at (140, -90).
    private static readonly Vector2[] FigureOfEight = [new(-10, 5), new(-50, -40), new(-10, -90), new(140, 5), new(185, -40), new(140, -90)];

    /// <summary>
    /// Holds the traced points with the finger's own depth added; it is refilled each time the
    /// figure-of-eight hint starts.
    /// </summary>
    private readonly Vector3[] _figureOfEightPath = new Vector3[FigureOfEight.Length];
    private SceneObject _controllerUi = null!;
    private Image _arrow = null!;
    private Image _finger = null!;
    private TextLabel _controllerText = null!;
    private Image _area = null!;
    private Image _infinity = null!;

    private void InitControlsSection()
    {
        if (_controllerUi.ActiveSelf) return;
        _controllerUi.SetActive(true);
        var finger = _finger.Transform;
        switch (ControllerType)
        {
            case ControllerType.DragSideWays:
                // Yoyo runs the swing to x = -85 and back to where the finger began, without end.
                // It stands apart from the sequence below, which plays once: arrow first, then
                // finger.
                finger.LocalMoveX(FingerSwingX, ControllerUiFingerSpeed).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(FingerObjMoveId);
                Scene.Tweens.Sequence()
                    .Append(_arrow.FadeTo(1f, ControlSectionFadeInDuration))
                    .Append(_finger.FadeTo(1f, ControlSectionFadeInDuration));
                break;
            case ControllerType.DragFourWays:
                // The path's last point is this same (140, -90), so each Restart loop begins where
                // the previous one ended and the finger does not jump.
                finger.LocalPosition = new Vector3(140f, -90f, finger.LocalPosition.Z);
                finger.LocalScale = new Vector3(1.25f);
                for (var i = 0; i < FigureOfEight.Length; i++) _figureOfEightPath[i] = new Vector3(FigureOfEight[i], finger.LocalPosition.Z);
                finger.LocalPathTo(_figureOfEightPath, 2f, 10).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetId(DragFourWaysAnimSeqId);
                _finger.FadeTo(1f, ControlSectionFadeInDuration);
                _infinity.FadeTo(1f, ControlSectionFadeInDuration);
                break;
            case ControllerType.TapToStart:
                break;
            case ControllerType.HoldToPlay:
                _controllerText.Text = ControllerUiTitle;
                finger.LocalPosition = finger.LocalPosition with { X = 35f };
                finger.LocalScale = new Vector3(1.25f);
                BuildHoldToPlaySequence();
                // The pulse waits for the fade-in to complete because both drive the label's
                // alpha.
                _controllerText.FadeTo(1f, ControlSectionFadeInDuration).OnComplete(PulseControllerText);
                _finger.FadeTo(1f, ControlSectionFadeInDuration);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ControllerType), ControllerType, "Unknown controls hint.");
        }
    }

    private void KillControlsSection()
    {
        if (!_controllerUi.ActiveSelf) return;
        // Read once here, so the completion callback stops the loops of the type checked now, even
        // if ControllerType changes during the fade. An undefined value throws before any fade
        // starts.
        var type = ControllerType;
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(ControllerType), type, "Unknown controls hint.");
        _infinity.FadeTo(0f, ControlsOutDuration);
        _controllerText.FadeTo(0f, ControlsOutDuration);
        _area.FadeTo(0f, ControlsOutDuration);
        _arrow.FadeTo(0f, ControlsOutDuration);
        // All five pieces fade whichever hint was showing, so no list per type is needed. The
        // loops keep moving during the fade, and the section stays active until this callback.
        // TapToStart has no case because it starts no loop.
        _finger.FadeTo(0f, ControlsOutDuration).OnComplete(() =>
        {
            switch (type)
            {
                case ControllerType.DragSideWays:
                    KillObjAnimLoop(FingerObjMoveId);
                    break;
                case ControllerType.DragFourWays:
                    KillObjAnimLoop(DragFourWaysAnimSeqId);
                    break;
                case ControllerType.HoldToPlay:
                    KillObjAnimLoop(HoldToPlayAnimSeqId);
                    KillObjAnimLoop(TextAnimScaleId);
                    KillObjAnimLoop(TextAnimFadeId);
                    break;
            }
            _controllerUi.SetActive(false);
        });
    }

    // Back to the start values, delays included, then stopped: the next hint starts from where this one did.
    private void KillObjAnimLoop(string animName)
    {
        // Restart has to come first, as it looks up by id a tween that Kill then removes.
        Scene.Tweens.Restart(animName);
        Scene.Tweens.Kill(animName);
    }

    /// <summary>
    /// One press and release, looped: the first Append group lowers the finger to y = -60 while the
    /// area grows visible, and the second raises it to -40 while the area fades to 0. The finger's
    /// scale ends at 1.25, the value InitControlsSection sets before calling this, so a new loop
    /// starts without a jump in size.
    /// </summary>
    private void BuildHoldToPlaySequence()
    {
        var finger = _finger.Transform;
        var area = _area.Transform;
        var seq = Scene.Tweens.Sequence().SetDelay(0.5f);
        seq.Append(finger.LocalMoveY(-60f, 0.5f).SetEase(Ease.InOutSine))
            .Join(finger.LocalRotateTo(new Vector3(-30f, 0f, 10f), 0.5f).SetDelay(0.5f).SetEase(Ease.InOutSine))
            .Join(finger.ScaleTo(1.15f, 0.5f).SetEase(Ease.InOutSine))
            .Join(area.ScaleTo(1f, 1.5f).SetEase(Ease.InOutSine))
            .Join(_area.FadeTo(0.75f, 1.5f).SetEase(Ease.InOutSine))
            .Append(finger.LocalRotateTo(Vector3.Zero, 0.5f).SetDelay(0.375f).SetEase(Ease.InOutSine))
            .Join(_area.FadeTo(0f, 0.75f).SetEase(Ease.InOutSine))
            .Join(area.ScaleTo(1.25f, 0.75f).SetEase(Ease.InOutSine))
            .Join(finger.LocalMoveY(-40f, 0.5f).SetEase(Ease.InOutSine))
            .Join(finger.ScaleTo(1.25f, 0.5f).SetEase(Ease.InOutSine));
        seq.SetLoops(-1, LoopType.Restart).SetId(HoldToPlayAnimSeqId);
    }

    /// <summary>
    /// Alpha swings between 1 and 0.5 and scale between its current value and 0.9, under separate
    /// ids that are stopped separately.
    /// </summary>
    private void PulseControllerText()
    {
        _controllerText.FadeTo(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetId(TextAnimFadeId);
        _controllerText.Transform.ScaleTo(0.9f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetId(TextAnimScaleId);
    }

    /// <summary>
    /// Every piece must be a direct child with exactly this name, including those the chosen hint
    /// does not use; otherwise the lookup throws.
    /// </summary>
    private void FindControlsHint()
    {
        _controllerUi = CanvasLookup.Child(_safeArea, ControllerUiObjName);
        _arrow = CanvasLookup.ChildWith<Image>(_controllerUi, "Arrow");
        _finger = CanvasLookup.ChildWith<Image>(_controllerUi, "Finger");
        _controllerText = CanvasLookup.ChildWith<TextLabel>(_controllerUi, "Text");
        _area = CanvasLookup.ChildWith<Image>(_controllerUi, "Area");
        _infinity = CanvasLookup.ChildWith<Image>(_controllerUi, "Infinity");
    }
}
