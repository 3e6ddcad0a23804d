using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    /// <summary>Name of the pause panel's section, a direct child of the canvas root.</summary>
    public const string PauseSectionObjName = "PauseSection";

    /// <summary>Name of the section that asks before quitting, a direct child of the canvas root.</summary>
    public const string QuitSectionObjName = "QuitSection";

    /// <summary>Name of the panel inside the pause and quit sections, which holds their buttons.</summary>
    public const string PanelObjName = "Panel";

    /// <summary>Name of a button's focus ring, a direct child of the button.</summary>
    public const string FocusRingObjName = "FocusRing";

    /// <summary>Name of the label of a panel button, a direct child of the button.</summary>
    public const string ButtonLabelObjName = "Label";

    /// <summary>Pause panel button that goes back to the run.</summary>
    public const string PauseResumeButtonName = "ButtonResume";

    /// <summary>Pause panel button that gives the run up and plays the level again.</summary>
    public const string PauseRestartButtonName = "ButtonRestart";

    /// <summary>Pause panel button that switches all sound.</summary>
    public const string PauseSoundButtonName = "ButtonSound";

    /// <summary>Pause panel button that switches the music.</summary>
    public const string PauseMusicButtonName = "ButtonMusic";

    /// <summary>Pause panel button that ends the game.</summary>
    public const string PauseQuitButtonName = "ButtonQuit";

    /// <summary>Button that quits after the question.</summary>
    public const string QuitYesButtonName = "ButtonYes";

    /// <summary>Button that stays after the question.</summary>
    public const string QuitNoButtonName = "ButtonNo";

    private const int ResumeIndex = 0;
    private const int StayIndex = 1;
    private const float SwitchedOffAlpha = 0.45f;

    private RealTimeFade _pauseFade = null!;
    private RealTimeFade _quitFade = null!;
    private ButtonFocus _pauseFocus = null!;
    private ButtonFocus _quitFocus = null!;
    private Button _restartButton = null!;
    private TextLabel _restartLabel = null!;
    private bool _paused;
    private bool _quitAsked;
    private float _timeScaleBeforePause = 1f;

    /// <summary>True while the game is paused: game time stands still, the sounds hold and the pause panel shows.</summary>
    public bool IsPaused => _paused;

    /// <summary>True while the main menu asks whether to quit.</summary>
    public bool IsQuitAsked => _quitAsked;

    /// <summary>True while a level is played: from the start of a run until an end-screen button ends it.</summary>
    public bool CanPause => !_paused && gameplayManager.state != SceneState.MainMenu;

    /// <summary>True while the pause panel's restart would act: during the run, with the in-game display fully shown.</summary>
    public bool CanRestart => gameplayManager.state == SceneState.InGame && guiActiveState == UIState.InGame && !_isTransition;

    /// <summary>
    /// Pauses the level: game time stops (so do physics, tweens and delayed calls), every sound holds, and the pause
    /// panel fades in on real time. Only while a level is played (<see cref="CanPause"/>); the main menu has nothing
    /// to pause, and the wait before the next level is set up must not be held.
    /// </summary>
    public void Pause()
    {
        if (!CanPause) return;
        _paused = true;
        _timeScaleBeforePause = Scene.Clock.TimeScale;
        Scene.Clock.TimeScale = 0f;
        Scene.Audio.Paused = true;
        var canRestart = CanRestart;
        _restartButton.Interactable = canRestart;
        _restartLabel.Alpha = canRestart ? 1f : SwitchedOffAlpha;
        _pauseFade.Show();
        _pauseFocus.FocusOn(ResumeIndex);
    }

    /// <summary>Goes on where the level was paused: game time and the sounds run again and the panel fades out.</summary>
    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        Scene.Clock.TimeScale = _timeScaleBeforePause;
        Scene.Audio.Paused = false;
        _pauseFade.Hide();
        _pauseFocus.Clear();
    }

    // Giving the run up counts as a lost level; its coins are banked as after any run.
    private void RestartLevel()
    {
        if (!_paused || !CanRestart) return;
        Resume();
        gameplayManager.EndSession();
        levelManager.OnLevelFail();
        SetUIState(UIState.MainMenu, true, 0f, 1f);
        audioManager.PlaySfx(SfxNames.Button, 1f);
    }

    /// <summary>Asks whether to quit, over the main menu once it is fully shown. The menu takes no touch meanwhile.</summary>
    private void AskToQuit()
    {
        if (_quitAsked || guiActiveState != UIState.MainMenu || _isTransition) return;
        _quitAsked = true;
        // Reported as not ready, so the press that answers the question cannot also start a run.
        guiActiveState = UIState.Preload;
        _quitFade.Show();
        _quitFocus.FocusOn(StayIndex);
    }

    private void StayInGame()
    {
        if (!_quitAsked) return;
        _quitAsked = false;
        guiActiveState = UIState.MainMenu;
        _quitFade.Hide();
        _quitFocus.Clear();
    }

    private void Quit() => Scene.RequestQuit();

    private void FindPausePanels()
    {
        var pause = CanvasLookup.Child(Owner, PauseSectionObjName);
        var pausePanel = CanvasLookup.Child(pause, PanelObjName);
        _pauseFade = new RealTimeFade(pause, pausePanel.Transform);
        _restartButton = PanelButton(pausePanel, PauseRestartButtonName);
        _restartLabel = CanvasLookup.ChildWith<TextLabel>(_restartButton.Owner, ButtonLabelObjName);
        _soundLabel = CanvasLookup.ChildWith<TextLabel>(PanelButton(pausePanel, PauseSoundButtonName).Owner, ButtonLabelObjName);
        _musicLabel = CanvasLookup.ChildWith<TextLabel>(PanelButton(pausePanel, PauseMusicButtonName).Owner, ButtonLabelObjName);
        _pauseFocus = Wire(
            (PanelButton(pausePanel, PauseResumeButtonName), Resume),
            (_restartButton, RestartLevel),
            (PanelButton(pausePanel, PauseSoundButtonName), ToggleSound),
            (PanelButton(pausePanel, PauseMusicButtonName), ToggleMusic),
            (PanelButton(pausePanel, PauseQuitButtonName), Quit));

        var quit = CanvasLookup.Child(Owner, QuitSectionObjName);
        var quitPanel = CanvasLookup.Child(quit, PanelObjName);
        _quitFade = new RealTimeFade(quit, quitPanel.Transform);
        _quitFocus = Wire(
            (PanelButton(quitPanel, QuitYesButtonName), Quit),
            (PanelButton(quitPanel, QuitNoButtonName), StayInGame));
    }

    private static Button PanelButton(SceneObject panel, string name) => CanvasLookup.ChildWith<Button>(panel, name);

    // The same action for a click and for the keyboard's press of the focused button.
    private static ButtonFocus Wire(params (Button Button, Action Press)[] row)
    {
        var buttons = new Button[row.Length];
        var presses = new Action[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            buttons[i] = row[i].Button;
            presses[i] = row[i].Press;
            row[i].Button.Clicked += row[i].Press;
        }
        return new ButtonFocus(buttons, presses);
    }
}
