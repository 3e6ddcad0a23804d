using SwarmRunner.Game.Core;
using SwarmRunner.Game.Input;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    private const int NormalButtonIndex = 1;

    private ButtonFocus _successFocus = null!;
    private ButtonFocus _failFocus = null!;
    private ButtonFocus? _endScreenFocus;
    private bool _hadFocus = true;

    /// <summary>
    /// The keyboard and the window's focus, once a frame: M switches the sound anywhere; a window that loses the focus
    /// pauses the level; then the panel on top (pause, quit question or skin shop), or else the screen shown, takes the keys.
    /// </summary>
    private void HandleKeys()
    {
        var input = Scene.Input;
        if (KeyboardControls.MutePressed(input)) ToggleSound();
        var hasFocus = Scene.HasFocus;
        if (_hadFocus && !hasFocus) Pause();
        _hadFocus = hasFocus;
        _pauseFade.Update(Scene.Clock.UnscaledDeltaTime);
        _quitFade.Update(Scene.Clock.UnscaledDeltaTime);
        UpdateShop();
        TrackEndScreenFocus();

        if (_paused)
        {
            if (KeyboardControls.PausePressed(input)) Resume();
            else PanelKeys(_pauseFocus);
            return;
        }
        if (_quitAsked)
        {
            if (KeyboardControls.BackPressed(input)) StayInGame();
            else PanelKeys(_quitFocus);
            return;
        }
        if (IsShopOpen)
        {
            ShopKeys();
            return;
        }
        if (gameplayManager.state == SceneState.MainMenu)
        {
            if (guiActiveState != UIState.MainMenu || _isTransition) return;
            if (KeyboardControls.ConfirmPressed(input)) gameplayManager.StartGame();
            else if (KeyboardControls.BackPressed(input)) AskToQuit();
            else if (ShopKeyPressed(input)) OpenShop();
            return;
        }
        if (KeyboardControls.PausePressed(input))
        {
            Pause();
            return;
        }
        if (_endScreenFocus is { } focus) PanelKeys(focus);
    }

    private void PanelKeys(ButtonFocus focus)
    {
        var input = Scene.Input;
        focus.Step(KeyboardControls.FocusStep(input));
        if (KeyboardControls.ConfirmPressed(input)) focus.Press();
    }

    // An end screen takes keys once it takes presses, the normal button focused first; the focus goes with the press.
    private void TrackEndScreenFocus()
    {
        var focus = !_buttonState ? null
            : guiActiveState == UIState.SuccessLevel ? _successFocus
            : guiActiveState == UIState.FailLevel ? _failFocus
            : null;
        if (focus == _endScreenFocus) return;
        _endScreenFocus?.Clear();
        _endScreenFocus = focus;
        focus?.FocusOn(NormalButtonIndex);
    }

    private void WireEndScreenFocus()
    {
        _successFocus = new ButtonFocus(
            [rewardedSuccessButton, normalSuccessButton],
            [() => LevelSuccessButtons(ButtonType.Rewarded), () => LevelSuccessButtons(ButtonType.Normal)]);
        _failFocus = new ButtonFocus(
            [rewardedFailButton, normalFailButton],
            [() => LevelFailButtons(ButtonType.Rewarded), () => LevelFailButtons(ButtonType.Normal)]);
    }
}
