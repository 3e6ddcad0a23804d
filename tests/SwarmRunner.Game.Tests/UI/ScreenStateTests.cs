/*
 * Drives the interface through its screens and checks which canvas sections are active and which
 * state is reported. A test builds a UiGame, brings it to the menu or into a run, calls SetUIState
 * or presses a key, then lets game time pass, because a request is carried out after a delay and
 * not inside the call. The moment of a request decides its fate: it is dropped during a
 * transition, accepted while an earlier one still waits for its init, and shows nothing if the dim
 * panel is already up.
 */
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.UI;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps games that
/// bind shared static state apart.
/// </summary>
[Collection(GameScenes.Name)]
public sealed class ScreenStateTests
{
    private const string Strip = "SafeArea/LevelsSection";
    private const string Hint = "SafeArea/ControllerSection";
    private const string Progress = "SafeArea/CurrentLevelProgress";
    private const string Coins = "SafeArea/CollectibleSection";
    private const string Dim = "SafeArea/DIMBg";

    /// <summary>
    /// The gameplay state is already MainMenu while the interface is still in Preload, so StartGame
    /// has to be refused because of the transition. The 0.4 seconds stop inside the fade, and 0.2
    /// more finish it.
    /// </summary>
    [Fact]
    public void FirstMainMenu_BeforeTheStripHasFadedIn_IsNotShownAndATouchStartsNothing()
    {
        using var game = new UiGame();
        game.Host.Frame();
        game.Run(0.4f);

        Assert.Equal(UIState.Preload, game.Gui.guiActiveState);
        Assert.True(game.Gui.IsTransition);
        Assert.True(game.IsActive(Strip));
        game.Gameplay.StartGame();
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);

        game.Run(0.2f);
        Assert.Equal(UIState.MainMenu, game.Gui.guiActiveState);
        Assert.False(game.Gui.IsTransition);
        Assert.True(game.IsActive(Hint));
        Assert.True(game.IsActive(Coins));
        Assert.False(game.IsActive(Progress));
    }

    /// <summary>
    /// The request falls inside the opening fade, at 0.35 seconds. One second later the menu has
    /// completed its own entry and nothing of the requested screen has appeared, which shows that
    /// the request is dropped and not queued.
    /// </summary>
    [Theory]
    [InlineData(UIState.MainMenu)]
    [InlineData(UIState.InGame)]
    [InlineData(UIState.FailLevel)]
    [InlineData(UIState.SuccessLevel)]
    public void SetUIState_DuringATransition_IsDropped(UIState requested)
    {
        using var game = new UiGame();
        game.Host.Frame();
        game.Run(0.35f);
        Assert.True(game.Gui.IsTransition);

        game.Gui.SetUIState(requested, true, 5f, 2f);
        game.Run(1f);

        Assert.Equal(UIState.MainMenu, game.Gui.guiActiveState);
        Assert.True(game.IsActive(Strip));
        Assert.False(game.IsActive(Progress));
        Assert.False(game.IsActive(Dim));
        Assert.False(game.IsActive("LevelSuccessSection"));
        Assert.False(game.IsActive("LevelFailedSection"));
    }

    /// <summary>
    /// The coin counter changes meaning with the screen: on the menu it shows the saved 250, in a
    /// run it starts from 0.
    /// </summary>
    [Fact]
    public void SetUIState_InGame_SwapsTheMenuForTheProgressSection()
    {
        using var game = new UiGame(level: 7, coins: 250).AtMainMenu();
        Assert.Equal("250", game.Gui.CoinCounterText);

        game.InGame();

        Assert.False(game.IsActive(Strip));
        Assert.False(game.IsActive(Hint));
        Assert.True(game.IsActive(Progress));
        Assert.True(game.IsActive(Coins));
        Assert.Equal("0", game.Gui.CoinCounterText);
        Assert.Equal("7", game.Get<TextLabel>("SafeArea/CurrentLevelProgress/CurrentLevelBox/Number").Text);
        Assert.Same(game.Gui.LevelProgressBar, game.Get<Slider>("SafeArea/CurrentLevelProgress/LevelBar"));
        Assert.Equal(0f, game.Gui.LevelProgressBar.Value);
    }

    /// <summary>
    /// The flag picks the wait before the init list: 0.25 seconds with it, 0.1 without. The section
    /// is checked 0.04 seconds before that moment and 0.01 after it, so for true at 0.21 and 0.26
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.1f)]
    public void SetUIState_InitList_RunsAfterTheDelayAsked(bool delayBeforeTransition, float delay)
    {
        using var game = new UiGame().AtMainMenu();
        game.Gui.SetUIState(UIState.InGame, delayBeforeTransition, 0f, 1f);

        game.Run(delay - 0.04f);
        Assert.False(game.IsActive(Progress));
        game.Run(0.05f);
        Assert.True(game.IsActive(Progress));
    }

    [Fact]
    public void SetUIState_SecondRequestBeforeTheFirstInit_RunsItsKillListAndBothInitLists()
    {
        using var game = new UiGame().AtMainMenu();
        game.Gui.SetUIState(UIState.InGame, true, 0f, 1f);
        game.Run(0.1f);
        // Not yet in a transition: the in-game init has not run, so this request is accepted.
        game.Gui.SetUIState(UIState.MainMenu, true, 0f, 1f);
        // The first init is due 0.25 seconds after its request and the second 0.25 after its own,
        // at 0.35, so both have run by now. The later one sets the final state, yet the progress
        // section of the first stays active beside the menu.
        game.Run(0.6f);

        Assert.True(game.IsActive(Progress));
        Assert.True(game.IsActive(Strip));
        Assert.True(game.IsActive(Hint));
        Assert.Equal(UIState.MainMenu, game.Gui.guiActiveState);
    }

    /// <summary>
    /// Preload is where the interface starts and cannot be requested, and 9 stands for a value
    /// without a screen. The exception comes out of the call itself, not after the delay, and
    /// leaves the current state alone.
    /// </summary>
    [Theory]
    [InlineData(UIState.Preload)]
    [InlineData((UIState)9)]
    public void SetUIState_NoScreen_Throws(UIState requested)
    {
        using var game = new UiGame().AtMainMenu();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => game.Gui.SetUIState(requested, true, 0f, 1f));

        Assert.Equal("uiState", error.ParamName);
        Assert.Equal(UIState.MainMenu, game.Gui.guiActiveState);
    }

    [Fact]
    public void SetUIState_EndScreenWhileTheDimPanelIsShown_ShowsNothing()
    {
        using var game = new UiGame().AtMainMenu().InGame();
        game.Gui.SetUIState(UIState.FailLevel, true, 0f, 1f);
        game.WaitFor(UIState.FailLevel);

        // The fail screen is fully entered here, so it is the dim panel and not a running
        // transition that stops this request.
        game.Gui.SetUIState(UIState.SuccessLevel, true, 4f, 2f);
        game.Run(1f);

        Assert.False(game.IsActive("LevelSuccessSection"));
        Assert.Equal(UIState.FailLevel, game.Gui.guiActiveState);
    }

    /// <summary>
    /// The order matters: at 0.1 seconds the dim panel is active but the fail section is not. Once
    /// the state is FailLevel the panel has reached an alpha of 0.5 and the buttons accept a press.
    /// </summary>
    [Fact]
    public void EndScreen_Entry_DimsTheGameThenShowsTheScreen()
    {
        using var game = new UiGame().AtMainMenu().InGame();
        game.Gui.SetUIState(UIState.FailLevel, true, 0f, 1f);
        game.Run(0.1f);

        Assert.True(game.IsActive(Dim));
        Assert.False(game.IsActive("LevelFailedSection"));
        game.WaitFor(UIState.FailLevel);
        Assert.Equal(0.5f, game.Get<Image>(Dim).Alpha, 3);
        Assert.True(game.IsActive("LevelFailedSection"));
        Assert.True(game.Gui.ButtonsAcceptPress);
    }

    /// <summary>
    /// The single frame lets the interface see the key, and the second after it covers the delay
    /// and transition of a screen request. G leaves the screen alone even when the keys are
    /// enabled.
    /// </summary>
    [Theory]
    [InlineData(false, Key.H, UIState.MainMenu)]
    [InlineData(true, Key.H, UIState.InGame)]
    [InlineData(true, Key.G, UIState.MainMenu)]
    public void DevKeys_OnlyWhenEnabled_RequestTheInGameScreen(bool enabled, Key key, UIState expected)
    {
        using var game = new UiGame().AtMainMenu();
        game.Gui.DevKeysEnabled = enabled;

        game.Host.Input.PressKey(key);
        game.Host.Frame();
        game.Run(1f);

        Assert.Equal(expected, game.Gui.guiActiveState);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "asd")]
    public void DevKeyG_OnlyWhenEnabled_PopsTheFrameTime(bool enabled, string prefix)
    {
        using var game = new UiGame().AtMainMenu();
        game.Gui.DevKeysEnabled = enabled;

        game.Host.Input.PressKey(Key.G);
        game.Host.Frame();

        // The text is read right after the frame that saw the key, so the pop must be set within
        // that frame.
        Assert.StartsWith(prefix, game.Gui.popupText.Text, StringComparison.Ordinal);
        Assert.Equal(enabled, game.Gui.popupText.Text.Length > 0);
    }

    /// <summary>
    /// The screen is read without running a frame, so the values must be set while the game is
    /// created. The height follows from the width of 480: 480 * 960 / 540 is 853.33, cut to 853.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 853)]
    [InlineData(1080, 2340, 1040)]
    [InlineData(1170, 2532, 1038)]
    public void Creation_FixesTheRenderResolutionAndFrameRate(int width, int height, int renderHeight)
    {
        using var game = new UiGame(screenWidth: width, screenHeight: height);

        Assert.Equal(480, game.Host.Screen.RenderWidth);
        Assert.Equal(renderHeight, game.Host.Screen.RenderHeight);
        Assert.Equal(60, game.Host.Screen.TargetFrameRate);
        Assert.False(game.Host.Screen.VSync);
    }
}
