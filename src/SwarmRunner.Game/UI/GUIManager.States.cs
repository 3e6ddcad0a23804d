using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    private const float TransitionDelay = 0.25f;
    private const float QuickTransitionDelay = 0.1f;

    /// <summary>
    /// Requests a screen. Dropped entirely while a section's entry runs. The main menu and the in-game display animate
    /// the other sections out at once and their own in after a short delay; the end screens appear once the dim panel
    /// has faded in, and not at all while it is still shown. <paramref name="levelCoinCollectedAmount"/> and
    /// <paramref name="gainedMultiplier"/> count only for <see cref="UIState.SuccessLevel"/>.
    /// </summary>
    public void SetUIState(UIState uiState, bool delayBeforeTransition, float levelCoinCollectedAmount, float gainedMultiplier)
    {
        if (_isTransition) return;
        var record = PlayerPreferences.Instance;
        _currentLevel = record.GetLevel();
        _currentCoinAmount = record.coins;
        var delay = delayBeforeTransition ? TransitionDelay : QuickTransitionDelay;
        switch (uiState)
        {
            case UIState.MainMenu:
                KillLevelProgressSection();
                KillLevelSuccessSectionUi();
                KillLevelFailedSectionUi();
                // Never cancelled: the init list of every accepted request runs, even after a later one.
                animManager.CallAfter(EnterMainMenu, delay);
                break;
            case UIState.InGame:
                ResetCoinNumerator(0);
                KillLevelsSection();
                KillControlsSection();
                KillShopSection();
                KillLevelSuccessSectionUi();
                KillLevelFailedSectionUi();
                animManager.CallAfter(EnterInGame, delay);
                break;
            case UIState.FailLevel:
                DoDimBg(InitLevelFailedSectionUi);
                break;
            case UIState.SuccessLevel:
                DoDimBg(() => InitLevelSuccessSectionUi(levelCoinCollectedAmount, gainedMultiplier));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(uiState), uiState, "Only the main menu, the in-game display and the two end screens can be requested.");
        }
    }

    private void EnterMainMenu()
    {
        ResetCoinNumerator(_currentCoinAmount);
        InitLevelsSection();
        InitControlsSection();
        InitCollectibleSection();
        InitShopSection();
    }

    private void EnterInGame()
    {
        InitCollectibleSection();
        InitLevelProgressSection();
    }

    /// <summary>Fades the dim panel in and then runs <paramref name="doOnComplete"/>; does nothing while the panel is shown.</summary>
    private void DoDimBg(Action? doOnComplete)
    {
        if (_dimBgPanel.ActiveSelf) return;
        _dimBgPanel.SetActive(true);
        var fade = _dimBgImage.FadeTo(DimAmount, DimDuration);
        if (doOnComplete is not null) fade.OnComplete(doOnComplete);
    }

    private void KillDimBg()
    {
        if (!_dimBgPanel.ActiveSelf) return;
        _dimBgImage.FadeTo(0f, DimDuration).OnComplete(() => _dimBgPanel.SetActive(false));
    }

    private static void GuiActiveState(bool activeState, SceneObject guiName) => guiName.SetActive(activeState);

    /// <summary>Ends a section's entry: the screen it belongs to is now the one shown.</summary>
    private void FinishTransition(UIState shown)
    {
        _isTransition = false;
        guiActiveState = shown;
    }
}
