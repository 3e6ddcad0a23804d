/*
 * Plays the main menu by keyboard and touch: starting a run, and asking before quitting. PlayGame
 * feeds in keys and taps and advances frames, and the tests read the outcome from the gameplay
 * state, the GUI and the scene's QuitRequested flag. Input only counts once AtMenu has brought the
 * menu to readiness, and while the quit question is open it takes the input that would otherwise
 * start a run.
 */
using System.Numerics;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

[Collection(GameScenes.Name)]
public sealed class MenuKeysTests
{
    private const string Quit = GUIManager.QuitSectionObjName;
    private const string QuitPanel = Quit + "/" + GUIManager.PanelObjName + "/";
    // Below the question's panel, where a touch would start a run on the bare menu.
    private static readonly Vector2 BelowThePanel = new(240f, 120f);

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void ConfirmKey_StartsTheRunOnceTheMenuIsReady(Key key)
    {
        using var game = new PlayGame();
        // Two frames in, the menu is not ready yet, so the key must be ignored.
        game.Frames(2);
        game.Tap(key);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);

        game.AtMenu().Tap(key);

        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        // A single event shows that the early press was not kept and acted on later.
        Assert.Equal(["started 1"], game.Analytics.Events);
    }

    [Fact]
    public void Escape_OnTheMenu_AsksBeforeQuitting_AndASecondEscapeCloses()
    {
        using var game = new PlayGame().AtMenu();

        game.Tap(Key.Escape).Frames(20);
        Assert.True(game.Gui.IsQuitAsked);
        Assert.True(game.Obj(Quit).ActiveSelf);
        Assert.Equal(1f, game.Obj(Quit).GetComponent<CanvasGroup>()!.Alpha, 3);
        // The focus starts on No, so a hasty confirm does not quit.
        Assert.True(game.Ringed(QuitPanel + GUIManager.QuitNoButtonName));

        // A touch behind the question starts no run.
        game.Steps.Tap(BelowThePanel);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);

        game.Tap(Key.Escape).Frames(20);
        Assert.False(game.Gui.IsQuitAsked);
        Assert.False(game.Obj(Quit).ActiveSelf);
        Assert.False(game.Scene.QuitRequested);
        Assert.Equal(UIState.MainMenu, game.Gui.guiActiveState);

        // The same key starts a run again, so closing the question has handed input back to the
        // menu.
        game.Tap(Key.Space);
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
    }

    [Fact]
    public void QuitQuestion_StayByDefault_ClosesWithoutQuitting()
    {
        using var game = new PlayGame().AtMenu();
        game.Tap(Key.Escape);

        // Enter would start a run on the bare menu; here it presses the focused No and goes no
        // further.
        game.Tap(Key.Enter);

        Assert.False(game.Gui.IsQuitAsked);
        Assert.False(game.Scene.QuitRequested);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
    }

    [Fact]
    public void QuitQuestion_NoButtonClicked_Closes()
    {
        using var game = new PlayGame().AtMenu();
        game.Tap(Key.Escape).Frames(20);

        game.Steps.Tap(game.CentreOf(QuitPanel + GUIManager.QuitNoButtonName));

        Assert.False(game.Gui.IsQuitAsked);
        Assert.False(game.Scene.QuitRequested);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Tab)]
    public void QuitQuestion_FocusMovedToQuit_AsksTheHostToClose(Key move)
    {
        using var game = new PlayGame().AtMenu();
        game.Tap(Key.Escape);

        // With focus first on No, both Left and Tab lead to Yes.
        game.Tap(move);
        Assert.True(game.Ringed(QuitPanel + GUIManager.QuitYesButtonName));
        Assert.False(game.Ringed(QuitPanel + GUIManager.QuitNoButtonName));
        game.Tap(Key.Space);

        Assert.True(game.Scene.QuitRequested);
    }

    [Fact]
    public void Escape_BeforeTheMenuIsReady_AsksNothing()
    {
        using var game = new PlayGame();
        game.Frames(2);

        game.Tap(Key.Escape);

        Assert.False(game.Gui.IsQuitAsked);
        // The early Escape must be dropped, not held back: the question stays closed even once the
        // menu is ready.
        game.AtMenu();
        Assert.False(game.Gui.IsQuitAsked);
    }
}
