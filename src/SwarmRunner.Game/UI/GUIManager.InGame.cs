/*
 * Drives the texts and the progress section shown during a run. PopText shows a pop-up either as a
 * sequence of its own or through kept tweens, which PreparePopText must have made beforehand; both
 * ways end in HidePopText. InitLevelProgressSection fades in the parts that suit the game type and
 * reports the in-game state when its label is visible, and KillLevelProgressSection fades them out
 * and switches the section off. UpdateRacingPos works only between those two. FindInGameSections
 * has to run before the section is used.
 */
using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    private const string PopTextSeqId = "popTextSeq";
    private const float PopInDuration = 0.5f;
    private const float PopInScale = 1.5f;
    private const float PopOutFadeDuration = 0.1f;
    private const float PopOutScaleDuration = 0.5f;
    private const float ProgressLabelFadeDuration = 0.55f;

    /// <summary>
    /// Both lists are scratch space, emptied and refilled at each use, so their content means
    /// nothing between calls.
    /// </summary>
    private readonly List<Image> _progressImages = new();
    private readonly List<TextLabel> _progressLabels = new();
    /// <summary>
    /// True from the first non-repeating pop until KillPopText; while it is set, further calls skip
    /// the entry animation.
    /// </summary>
    private bool _popTextOnGoing;
    /// <summary>
    /// Holds one delegate for KillPopText, so restarting the hold timer does not create a new one
    /// at each call.
    /// </summary>
    private Action _killPopText = null!;
    private ValueTween<Vector3> _popInScale = null!;
    private ValueTween<float> _popInFade = null!;
    private ValueTween<float> _popOutFade = null!;
    private ValueTween<Vector3> _popOutScale = null!;
    private SceneObject _levelProgressSectionUi = null!;
    private Slider _levelProgressBar = null!;
    private TextLabel _currentLevelLabel = null!;
    private TextLabel _raceTypeLevelText = null!;

    /// <summary>
    /// Shows <paramref name="popText"/> (a random success title when null) in the HTML colour
    /// <paramref name="textColor"/>, black when it does not parse. A repeating pop plays once through on its own; a
    /// non-repeating one stays until <see cref="_popTextDuration"/> after the last call, so calls in quick succession
    /// only replace the text and extend the hold.
    /// </summary>
    public void PopText(string? popText, bool repeatAnim, string textColor)
    {
        // Only null draws a random title; an empty string is shown as it is.
        popText ??= SuccessTexts[Scene.Random.Range(0, SuccessTexts.Count)];
        _ = Color.TryParseHtml(textColor, out var color);
        popupText.Color = color;
        popupText.Text = popText;
        if (repeatAnim)
        {
            // An earlier sequence left running would reach its end during this one and hide the
            // new text too soon.
            Scene.Tweens.Kill(PopTextSeqId);
            var seq = Scene.Tweens.Sequence();
            // Scale and fade run together for 0.5 s. The last fade goes from 1 to 1, so it changes
            // nothing and serves as a hold of 1 s; the hide starts 1.5 s after the call.
            seq.Append(PopIn(PopInScaleTween())).Join(PopIn(PopInFadeTween())).Append(popupText.FadeTo(1f, 1f));
            seq.SetId(PopTextSeqId).OnComplete(HidePopText);
            return;
        }
        // The new text and colour are already set above, so a call during the hold changes the
        // words without making the label jump again.
        if (!_popTextOnGoing)
        {
            PopIn(_popInScale.Replay(Vector3.One, PopInDuration));
            PopIn(_popInFade.Replay(1f, PopInDuration));
            _popTextOnGoing = true;
        }
        // Cancelling before invoking moves the deadline instead of adding a second one: calls at 0
        // s and 1 s lead to one hide, counted from the second call. Both calls must use the same
        // name for this to work.
        CancelInvoke(nameof(KillPopText));
        Invoke(nameof(KillPopText), _popTextDuration, _killPopText);
    }

    /// <summary>Shows the race position, 1 for first, with its ordinal suffix; only in the race game type.</summary>
    public void UpdateRacingPos(int playerPos)
    {
        if (!_levelProgressSectionUi.ActiveSelf || GameType != GameType.Race) return;
        var text = "<size=55>" + playerPos.ToString(CultureInfo.InvariantCulture) + "</size><size=9> </size>" + OrdinalSuffix(playerPos);
        // Callers may repeat the same position freely; the label bumps only when the text changes.
        if (_raceTypeLevelText.Text == text) return;
        var t = _raceTypeLevelText.Transform;
        // Finishes an earlier bump first. From() returns to the scale found at the start, so a
        // bump begun halfway through another would settle at an oversized label.
        Scene.Tweens.Complete(t);
        t.ScaleTo(PopInScale, 0.35f).From();
        _raceTypeLevelText.Text = text;
    }

    /// <summary>
    /// Makes a new tween at each call: the repeating pop puts it into its sequence, and
    /// PreparePopText keeps one for replay.
    /// </summary>
    private ValueTween<Vector3> PopInScaleTween() => popupText.Transform.ScaleTo(1f, PopInDuration).SetEase(Ease.InOutCubic);

    private ValueTween<float> PopInFadeTween() => popupText.FadeTo(1f, PopInDuration).SetEase(Ease.InOutCubic);

    // The text pops from 1.5 to its full size whatever size the last hide left it at.
    private static ValueTween<Vector3> PopIn(ValueTween<Vector3> scale) => scale.From(new Vector3(PopInScale));

    /// <summary>
    /// Starts from invisible even if the last text had not finished fading.
    /// </summary>
    private static ValueTween<float> PopIn(ValueTween<float> fade) => fade.From(0f);

    // The non-repeating pop and the hide are kept and replayed, so a pop-up text makes no tween.
    private void PreparePopText()
    {
        _killPopText = KillPopText;
        _popInScale = PopInScaleTween().Kept();
        _popInFade = PopInFadeTween().Kept();
        _popOutFade = popupText.FadeTo(0f, PopOutFadeDuration).Kept();
        _popOutScale = popupText.Transform.ScaleTo(0f, PopOutScaleDuration).Kept();
    }

    /// <summary>
    /// Ends the non-repeating pop and clears the flag, so the next call plays the entry again. The
    /// repeating pop calls HidePopText directly and leaves the flag alone.
    /// </summary>
    private void KillPopText()
    {
        HidePopText();
        _popTextOnGoing = false;
    }

    /// <summary>
    /// The fade takes 0.1 s and the shrink 0.5 s, so the text has vanished while most of the shrink
    /// is still to run.
    /// </summary>
    private void HidePopText()
    {
        _popOutFade.Replay(0f, PopOutFadeDuration);
        _popOutScale.Replay(Vector3.Zero, PopOutScaleDuration);
    }

    private void InitLevelProgressSection()
    {
        if (_levelProgressSectionUi.ActiveSelf) return;
        _levelProgressSectionUi.SetActive(true);
        switch (GameType)
        {
            case GameType.Race:
                _raceTypeLevelText.FadeTo(1f, ProgressLabelFadeDuration).OnComplete(() => FinishTransition(UIState.InGame));
                break;
            case GameType.Normal:
                // Emptied first because the list is shared with KillLevelProgressSection and still
                // holds the images of the last use.
                _progressImages.Clear();
                _levelProgressSectionUi.CollectInChildren(_progressImages);
                _levelProgressBar.Value = _levelProgressBar.MinValue;
                _currentLevelLabel.Text = _currentLevel.ToString(CultureInfo.InvariantCulture);
                // CanRestart stays false while this is set, so a pause during the fade-in shows
                // the restart button switched off.
                _isTransition = true;
                _currentLevelLabel.FadeTo(1f, ProgressLabelFadeDuration).OnComplete(() => FinishTransition(UIState.InGame));
                foreach (var image in _progressImages) image.FadeTo(1f, UiNotSpecificAnimDuration);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(GameType), GameType, "Unknown game type.");
        }
    }

    private void KillLevelProgressSection()
    {
        if (!_levelProgressSectionUi.ActiveSelf) return;
        _progressLabels.Clear();
        _levelProgressSectionUi.CollectInChildren(_progressLabels);
        _progressImages.Clear();
        _levelProgressSectionUi.CollectInChildren(_progressImages);
        // The switch-off hangs on the labels alone, so at least one must be collected for the
        // section to close. Their fades have one length and end together; repeating
        // SetActive(false) changes nothing.
        foreach (var label in _progressLabels)
            label.FadeTo(0f, UiNotSpecificAnimDuration).OnComplete(() => _levelProgressSectionUi.SetActive(false));
        foreach (var image in _progressImages) image.FadeTo(0f, UiNotSpecificAnimDuration);
    }

    private static string OrdinalSuffix(int position) => position switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };

    private void FindInGameSections()
    {
        _levelProgressSectionUi = CanvasLookup.Child(_safeArea, LevelProgressSectionObjName);
        // Found by type and not by name, so a second slider in this section would make the lookup
        // ambiguous.
        _levelProgressBar = CanvasLookup.Below<Slider>(_levelProgressSectionUi);
        _currentLevelLabel = CanvasLookup.Below<TextLabel>(CanvasLookup.Child(_levelProgressSectionUi, "CurrentLevelBox"));
        _raceTypeLevelText = CanvasLookup.ChildWith<TextLabel>(_levelProgressSectionUi, "RaceTypeLevelText");
        FindCoinCounter();
    }
}
