/*
 * Runs the two end-of-level screens, success and failure, from opening to the press that leaves
 * them. FindEndScreens must run first, then WireEndScreenButtons, as the other methods work on the
 * objects it stores. An Init method switches its section on, draws a title through ShowTitle and
 * brings the buttons in through ShowButtons, whose background fade sets _buttonState. A press then
 * goes through OnEndScreenButton, which clears that flag, saves the result and asks for the main
 * menu. The Kill methods fade a section out and switch it off when their longest fixed animation
 * ends.
 */
using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    /// <summary>
    /// The rewarded button grows to 0.75 and then swings between 0.75 and 0.8 until ShrinkButton
    /// stops it; the normal button rests at 0.65.
    /// </summary>
    private const float RewardedButtonScale = 0.75f;
    private const float RewardedButtonPulseScale = 0.8f;
    private const float NormalButtonScale = 0.65f;
    private const int EndScreenCameraPriority = 11;

    private static readonly Vector3 SuccessIconFlightOffset = new(75f, -50f, 0f);

    private SceneObject _levelSuccessSectionUi = null!;
    private SceneObject _levelFailedSectionUi = null!;
    private EndScreenParts _success = null!;
    private EndScreenParts _fail = null!;
    private TextLabel _multiplierAmountText = null!;
    private TextLabel _earnedAmountText = null!;
    private Image _successCoinIcon = null!;
    private RectTransform _successCoinIconRect = null!;
    private Image _rewardedIcon = null!;
    private TextLabel _rewardedMultiplierAmountText = null!;
    private TextLabel _earnedAmountTextButtonRewarded = null!;
    private TextLabel _normalMultiplierAmountText = null!;
    private TextLabel _earnedAmountTextButtonNormal = null!;
    private Graphic _sadFace = null!;

    /// <summary>
    /// Takes the coins before multiplication and applies the multiplier itself, so a caller must
    /// not pass a total that is already multiplied.
    /// </summary>
    private void InitLevelSuccessSectionUi(float levelCoinCollectedAmount, float gainedMultiplier)
    {
        // The section stays active until its fade-out ends, so a call during the fade-out is
        // ignored as well as one while the screen shows.
        if (_levelSuccessSectionUi.ActiveSelf) return;
        _levelSuccessSectionUi.SetActive(true);
        var c = levelCoinCollectedAmount;
        var m = gainedMultiplier;
        _wonMultiplier = m;
        ShowTitle(_success, SuccessTexts);
        _multiplierAmountText.FadeTo(1f, UiNotSpecificAnimDuration);
        _multiplierAmountText.Text = Times(m);
        // Read now, because the callback below runs 0.25 s later; the flight uses the icon's place
        // at the moment of opening.
        var iconAt = _successCoinIconRect.CanvasPosition;
        // The cast drops the fraction: 15 coins at 1.5 make 22.5, and 22 goes both to the count-up
        // and to AddCollectibleToUI.
        var earned = (int)(c * m);
        _earnedAmountText.FadeTo(1f, UiNotSpecificAnimDuration);
        _earnedAmountText.CountTo(0, earned, CountDuration, CultureInfo.CurrentCulture);
        // The coins are handed over only when the icon has fully faded in, so they set off from an
        // icon the player can see.
        _successCoinIcon.FadeTo(1f, 0.25f).OnComplete(() =>
            AddCollectibleToUI(earned, 100f, 1f, false, false, new Vector3(iconAt, 0f) + SuccessIconFlightOffset));
        _rewardedMultiplierAmountText.Text = Times(m * RewardedCoinMultiplier);
        _earnedAmountTextButtonRewarded.Text = General(c * RewardedCoinMultiplier * m);
        ShowButtons(_success, UIState.SuccessLevel);
        _rewardedIcon.FadeTo(1f, UiNotSpecificAnimDuration);
        _normalMultiplierAmountText.Text = Times(m);
        _earnedAmountTextButtonNormal.Text = General(c * m);
    }

    private void InitLevelFailedSectionUi()
    {
        if (_levelFailedSectionUi.ActiveSelf) return;
        _levelFailedSectionUi.SetActive(true);
        ShowTitle(_fail, FailTexts);
        // Faded in as well as out, so the face is there on every failure, not only the first.
        _sadFace.FadeTo(1f, UiNotSpecificAnimDuration);
        ShowButtons(_fail, UIState.FailLevel);
    }

    private void KillLevelSuccessSectionUi()
    {
        if (!_levelSuccessSectionUi.ActiveSelf) return;
        _success.TitleText.FadeTo(0f, 0.25f);
        _multiplierAmountText.FadeTo(0f, 0.25f);
        _earnedAmountText.FadeTo(0f, UiNotSpecificAnimDuration);
        _successCoinIcon.FadeTo(0f, 0.25f);
        _success.ButtonBg.FadeTo(0f, 0.25f);
        ShrinkButton(rewardedSuccessButton, 0.25f);
        _rewardedIcon.FadeTo(0f, 0.25f);
        ShrinkButton(normalSuccessButton, 0.25f);
        // At 0.3 s this fade outlasts the 0.25 s fades and shrinks around it, so they finish
        // before the section goes off. Lengthening one of those means lengthening this one too.
        _success.TitleBg.FadeTo(0f, 0.3f).OnComplete(() => _levelSuccessSectionUi.SetActive(false));
        KillDimBg();
    }

    private void KillLevelFailedSectionUi()
    {
        if (!_levelFailedSectionUi.ActiveSelf) return;
        _fail.TitleBg.FadeTo(0f, 0.25f);
        _fail.TitleText.FadeTo(0f, 0.25f);
        _sadFace.FadeTo(0f, 0.25f);
        _fail.ButtonBg.FadeTo(0f, 0.25f);
        ShrinkButton(rewardedFailButton, 0.25f);
        // Here the normal button's shrink is the longest animation at 0.3 s, so it carries the
        // switch-off that the title background carries on the success screen.
        ShrinkButton(normalFailButton, 0.3f).OnComplete(() => _levelFailedSectionUi.SetActive(false));
        KillDimBg();
    }

    private void LevelSuccessButtons(ButtonType buttonType) => OnEndScreenButton(buttonType, success: true);

    private void LevelFailButtons(ButtonType buttonType) => OnEndScreenButton(buttonType, success: false);

    // Both buttons of a screen end the run alike; the rewarded one only shows more. One press per screen.
    private void OnEndScreenButton(ButtonType buttonType, bool success)
    {
        // ShowButtons sets the flag when the button background has faded in, so earlier clicks are
        // dropped. Clearing it before any work means that a second click, or a key press after a
        // click, cannot save the result twice.
        if (!_buttonState) return;
        _buttonState = false;
        // Checked before the save begins, so an unknown value throws with no session ended and no
        // result recorded.
        if (buttonType is not (ButtonType.Rewarded or ButtonType.Normal))
            throw new ArgumentOutOfRangeException(nameof(buttonType), buttonType, "Unknown end-screen button.");
        gameplayManager.secondVCAM.Priority = EndScreenCameraPriority;
        // The banked coins and the level's result are saved together, so a crash cannot keep one without the other.
        using (var result = PlayerPreferences.Instance.BeginResult())
        {
            gameplayManager.EndSession();
            if (success)
            {
                RecordWin();
                levelManager.OnLevelSuccess();
            }
            else
            {
                levelManager.OnLevelFail();
            }
            // Reached only when the calls above return normally; if one throws, the scope is
            // disposed without a commit.
            result.Commit();
        }
        SetUIState(UIState.MainMenu, true, 0f, 1f);
        audioManager.PlaySfx(SfxNames.Button, 1f);
    }

    /// <summary>
    /// The list must hold at least one title, since indexing an empty one throws. A new title is
    /// drawn at each opening, so the same one may come up twice running.
    /// </summary>
    private void ShowTitle(EndScreenParts screen, IReadOnlyList<string> titles)
    {
        screen.TitleBg.FadeTo(1f, UiNotSpecificAnimDuration);
        screen.TitleText.FadeTo(1f, UiNotSpecificAnimDuration);
        screen.TitleText.Text = titles[Scene.Random.Range(0, titles.Count)];
    }

    // The button background's fade ends the entry: from then on the screen takes its one press.
    private void ShowButtons(EndScreenParts screen, UIState shown)
    {
        _isTransition = true;
        screen.ButtonBg.FadeTo(1f, UiNotSpecificAnimDuration).OnComplete(() =>
        {
            // Opens the gate for both inputs: OnEndScreenButton checks the flag for clicks, and
            // TrackEndScreenFocus gives the keyboard its focus once it is set.
            _buttonState = true;
            FinishTransition(shown);
        });
        var rewarded = screen.Rewarded.Transform;
        // The endless pulse starts only after the growth has ended, so its swing runs from 0.75 to
        // 0.8 and not from the size the button had before.
        rewarded.ScaleTo(RewardedButtonScale, 0.25f).OnComplete(() =>
            rewarded.ScaleTo(RewardedButtonPulseScale, 0.25f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        screen.Normal.Transform.ScaleTo(NormalButtonScale, 0.5f).SetDelay(NonRewardedButtonDelay);
    }

    /// <summary>
    /// Kills the button's tweens first: the rewarded pulse never ends by itself and would keep
    /// writing the scale against the shrink. The tween is returned so that a caller can hang the
    /// section's switch-off on its end.
    /// </summary>
    private ValueTween<Vector3> ShrinkButton(Button button, float duration)
    {
        Scene.Tweens.Kill(button.Transform);
        return button.Transform.ScaleTo(0f, duration);
    }

    /// <summary>
    /// Uses the player's number format, so 1.5 reads "1.5x" or, with a decimal comma, "1,5x".
    /// </summary>
    private static string Times(float multiplier) => General(multiplier) + "x";

    // Up to seven significant digits, no trailing zeros and no thousands separators: 80 as "80", 4.5 as "4.5".
    private static string General(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    private void FindEndScreens()
    {
        _levelSuccessSectionUi = CanvasLookup.Child(Owner, LevelSuccessSectionUiObjName);
        _levelFailedSectionUi = CanvasLookup.Child(Owner, LevelFailedSectionUiObjName);
        _success = EndScreenParts.Find(_levelSuccessSectionUi);
        _fail = EndScreenParts.Find(_levelFailedSectionUi);
        // These are the same objects as in the parts: ShowButtons starts the pulse through the
        // parts, and ShrinkButton finds it through these fields.
        rewardedSuccessButton = _success.Rewarded;
        normalSuccessButton = _success.Normal;
        rewardedFailButton = _fail.Rewarded;
        normalFailButton = _fail.Normal;

        var success = _levelSuccessSectionUi;
        _multiplierAmountText = CanvasLookup.ChildWith<TextLabel>(success, "MultiplierAmountText");
        _earnedAmountText = CanvasLookup.ChildWith<TextLabel>(success, "EarnedAmountText");
        _successCoinIcon = CanvasLookup.ChildWith<Image>(success, "CollectibleIcon");
        _successCoinIconRect = CanvasLookup.On<RectTransform>(_successCoinIcon.Owner);
        _rewardedIcon = CanvasLookup.ChildWith<Image>(success, "RewardedIcon");
        // The labels on the buttons are looked up below each button's own object, so the button
        // fields must be assigned before this point.
        _rewardedMultiplierAmountText = CanvasLookup.ChildWith<TextLabel>(rewardedSuccessButton.Owner, "RewardedMultiplierAmountText");
        _earnedAmountTextButtonRewarded = CanvasLookup.ChildWith<TextLabel>(rewardedSuccessButton.Owner, "EarnedAmountTextButtonRewarded");
        _normalMultiplierAmountText = CanvasLookup.ChildWith<TextLabel>(normalSuccessButton.Owner, "NormalMultiplierAmountText");
        _earnedAmountTextButtonNormal = CanvasLookup.ChildWith<TextLabel>(normalSuccessButton.Owner, "EarnedAmountTextButtonNormal");
        _sadFace = CanvasLookup.ChildWith<Graphic>(_levelFailedSectionUi, "SadFace");
    }

    /// <summary>
    /// Call it once, after FindEndScreens: each call subscribes again. WireEndScreenFocus leads the
    /// keyboard to the same two methods, so clicks and keys share the one-press rule.
    /// </summary>
    private void WireEndScreenButtons()
    {
        rewardedSuccessButton.Clicked += () => LevelSuccessButtons(ButtonType.Rewarded);
        normalSuccessButton.Clicked += () => LevelSuccessButtons(ButtonType.Normal);
        rewardedFailButton.Clicked += () => LevelFailButtons(ButtonType.Rewarded);
        normalFailButton.Clicked += () => LevelFailButtons(ButtonType.Normal);
    }
}
