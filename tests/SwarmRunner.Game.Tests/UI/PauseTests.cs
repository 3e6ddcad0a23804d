/*
 * Checks that pausing stops game time without losing, skipping or repeating a step of the run.
 * PlayGame plays a run, the tests pause it by key or by loss of focus at awkward moments, and then
 * compare positions, counters, sounds, saved values and analytics events. Two clocks matter:
 * TimePrecise stands still in a pause and measures the end screen's delay, while RealTimePrecise
 * measures the 0.2 s between a button press and the next level's set-up. Frames counts rendered
 * frames, 60 to the second, and goes on during a pause.
 */
using System.Numerics;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

[Collection(GameScenes.Name)]
public sealed class PauseTests
{
    private const string Pause = GUIManager.PauseSectionObjName;
    private const string Panel = Pause + "/" + GUIManager.PanelObjName + "/";
    private const string Dim = "SafeArea/" + GUIManager.DimObjBgName;
    /// <summary>
    /// Longest overshoot allowed when a wait ends on a frame boundary, with a little added for
    /// rounding.
    /// </summary>
    private const double OneFrame = 1.0 / 60.0 + 1e-6;

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void PauseKey_StopsGameTime_AndTheRunGoesOnWhereItWas(Key key)
    {
        using var game = new PlayGame(lava: true).Running();
        game.Input.HoldKey(Key.Space);
        game.Steps.RunUntil(() => game.Position.Z > PlayGame.LavaFrom + 5f, "the runner is in the lava", maxSeconds: 5f);
        // Coins gained right before the pause leave the counter in the middle of its work, so the
        // pause has something to hold up; it reaches 3 only after the run goes on.
        for (var i = 0; i < 3; i++) game.Gameplay.GainCoin(Vector3.Zero);
        var music = game.Audio.Plays.Last(p => p.ClipName == PlayGame.MusicClip).Voice;

        game.Tap(key);
        // Read after the tap, since the tap may itself let time pass before the pause takes hold.
        var position = game.Position;
        var parts = game.Collecter.activePartCount;
        var time = game.Scene.Clock.TimePrecise;
        var counter = CoinCounter(game);
        game.Frames(180);

        Assert.True(game.Gui.IsPaused);
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        Assert.True(game.Audio.Paused);
        // The music's voice is held, not stopped, so it still counts as playing and can go on from
        // the same place.
        Assert.True(game.Audio.IsPlaying(music));
        Assert.True(game.Obj(Pause).ActiveSelf);
        Assert.Equal(1f, game.Obj(Pause).GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(position, game.Position);
        Assert.Equal(parts, game.Collecter.activePartCount);
        Assert.Equal(time, game.Scene.Clock.TimePrecise);
        Assert.Equal(counter, CoinCounter(game));
        // Without a drain before the pause, the unchanged part count above would prove nothing.
        Assert.True(parts < 100_000, "The lava drained nothing before the pause.");

        game.Tap(key);
        Assert.False(game.Gui.IsPaused);
        game.Frames(30);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.False(game.Audio.Paused);
        // 30 frames are 0.5 s, so at 8.25 a second the runner covers 4.125. Precision 0 compares
        // both values rounded to whole numbers.
        Assert.Equal(position.Z + 8.25f * 0.5f, game.Position.Z, 0);
        Assert.True(game.Collecter.activePartCount < parts);
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        game.Frames(200);
        Assert.Equal("3", CoinCounter(game));
        Assert.False(game.Obj(Pause).ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pause_DuringTheEndScreenDelay_RequestsTheScreenOnceAfterTheWholeDelay(bool win)
    {
        using var game = new PlayGame().Running();
        var start = game.Scene.Clock.TimePrecise;
        // Reaching the last bonus block wins at once, with no further hit needed; Die without a
        // bonus loses.
        if (win) game.Gameplay.UpdateBonusStatus(GamePlayManager.LastBonusBlock, game.Position);
        else game.Gameplay.Die();
        game.Steps.RunFor(1f);

        game.Tap(Key.Escape);
        // Five seconds of frames during the pause must not use up the delay, of which 1 s has
        // already run.
        game.Frames(300);
        Assert.False(game.Obj(Dim).ActiveSelf);
        game.Tap(Key.Escape);

        game.Steps.RunUntil(() => game.Obj(Dim).ActiveSelf, "the end screen is requested", maxSeconds: 2f);
        var delay = game.Scene.Clock.TimePrecise - start;
        // Measured in game time, so the pause does not count: the screen may come neither early
        // nor more than a frame late.
        Assert.InRange(delay, GamePlayManager.EndScreenDelay, GamePlayManager.EndScreenDelay + OneFrame);
        var screen = win ? UIState.SuccessLevel : UIState.FailLevel;
        game.Steps.RunUntil(() => game.Gui.guiActiveState == screen, "the end screen is shown", maxSeconds: 2f);
        // Leaves time for a second request to show itself, which would play the screen's sound
        // twice.
        game.Steps.RunFor(3f);
        Assert.Equal(win ? 0 : 1, game.Steps.Played(SfxNames.LevelFail).Count);
        Assert.Equal(win ? 1 : 0, game.Steps.Played(SfxNames.LevelSuccess).Count);
    }

    [Fact]
    public void Pause_DuringTheBonusRun_SkipsNoStep()
    {
        using var game = new PlayGame().Running();
        game.Gameplay.UpdateBonusStatus(5, game.Position);
        // Four seconds of pause in the bonus run must neither end it nor bring on the win.
        game.Tap(Key.P).Frames(240).Tap(Key.P);

        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        Assert.Empty(game.Steps.Played(SfxNames.LevelSuccess));

        // The next hit ends the bonus run in a win on the block reached.
        game.Gameplay.Die();
        var won = game.Scene.Clock.TimePrecise;
        Assert.Equal(SceneState.WinStage, game.Gameplay.state);
        game.Tap(Key.Escape).Frames(120).Tap(Key.Escape);
        game.Steps.RunUntil(() => game.Obj(Dim).ActiveSelf, "the success screen is requested", maxSeconds: 3f);
        Assert.InRange(game.Scene.Clock.TimePrecise - won, GamePlayManager.EndScreenDelay, GamePlayManager.EndScreenDelay + OneFrame);

        game.WaitUntilPressable("LevelSuccessSection/ButtonNormal");
        game.Tap(Key.Escape).Frames(60).Tap(Key.Escape);
        game.Tap(Key.Space);
        var pressed = game.Scene.Clock.RealTimePrecise;
        // The new level is saved by the press itself, before the next level is set up.
        Assert.Equal(2, game.Store.GetInt("level"));
        // The world is null from the press until the set-up, which makes it the signal to wait
        // for.
        game.Steps.RunUntil(() => game.Gameplay.world is not null, "the next level is set up", maxSeconds: 1f);
        Assert.InRange(game.Scene.Clock.RealTimePrecise - pressed, 0.2, 0.2 + OneFrame);
        var world = game.Gameplay.world;
        game.Steps.RunFor(2f);
        // The same world and a single player two seconds later show that the set-up ran once.
        Assert.Same(world, game.Gameplay.world);
        Assert.Equal(["started 1", "finished True 1.0 1"], game.Analytics.Events);
        Assert.Single(game.Scene.FindAllWithTag(GameTags.Player));
    }

    [Fact]
    public void FocusLoss_PausesTheRun_AndOnlyThePlayerResumesIt()
    {
        using var game = new PlayGame().Running();

        game.Scene.HasFocus = false;
        game.Frames(2);
        Assert.True(game.Gui.IsPaused);
        game.Scene.HasFocus = true;
        // Getting the focus back must not resume the run by itself; that takes the key press
        // below.
        game.Frames(30);
        Assert.True(game.Gui.IsPaused);

        game.Tap(Key.Space);
        Assert.False(game.Gui.IsPaused);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
    }

    [Fact]
    public void FocusLoss_InTheWaitBeforeTheNextLevel_NeitherHoldsNorRepeatsTheSetUp()
    {
        using var game = new PlayGame().Running();
        game.Gameplay.Die();
        game.WaitUntilPressable("LevelFailedSection/ButtonNormal");

        game.Tap(Key.Enter);
        var pressed = game.Scene.Clock.RealTimePrecise;
        // Focus is lost within the 0.2 s wait and stays lost. No run is under way then, so nothing
        // is paused and the set-up comes on time.
        game.Scene.HasFocus = false;
        game.Steps.RunUntil(() => game.Gameplay.world is not null, "the level is set up again", maxSeconds: 1f);

        Assert.InRange(game.Scene.Clock.RealTimePrecise - pressed, 0.2, 0.2 + OneFrame);
        Assert.False(game.Gui.IsPaused);
        var world = game.Gameplay.world;
        game.Steps.RunFor(1f);
        Assert.Same(world, game.Gameplay.world);
        Assert.Single(game.Scene.FindAllWithTag(GameTags.Player));
        Assert.Equal(1, game.Store.GetInt("lose_count"));
    }

    [Fact]
    public void Pause_OverAnEndScreen_TakesItsKeysAndPresses()
    {
        using var game = new PlayGame().Running();
        game.Gameplay.Die();
        game.WaitUntilPressable("LevelFailedSection/ButtonNormal");
        game.Tap(Key.Escape).Frames(20);

        game.Steps.Tap(game.CentreOf("LevelFailedSection/ButtonNormal"));
        // The loss is recorded by the end screen's button, not by Die, so a count of 0 proves that
        // the tap did not reach the button under the pause.
        Assert.Equal(0, game.Store.GetInt("lose_count"));
        Assert.True(game.Gui.IsPaused);

        // Resume is focused: Space resumes instead of pressing the end screen's button.
        game.Tap(Key.Space);
        Assert.False(game.Gui.IsPaused);
        Assert.Equal(0, game.Store.GetInt("lose_count"));
        // Gives the pause section time to go away, so that the next Space reaches the end screen's
        // button.
        game.Frames(20);
        game.Tap(Key.Space);
        Assert.Equal(1, game.Store.GetInt("lose_count"));
    }

    [Fact]
    public void Restart_GivesTheRunUpAsALoss_AndSetsTheSameLevelUpAgain()
    {
        using var game = new PlayGame(lava: true).Running();
        game.Gameplay.GainCoin(Vector3.Zero);
        game.Tap(Key.Escape);
        Assert.True(game.Ringed(Panel + GUIManager.PauseResumeButtonName));

        game.Tap(Key.Down);
        Assert.True(game.Ringed(Panel + GUIManager.PauseRestartButtonName));
        Assert.False(game.Ringed(Panel + GUIManager.PauseResumeButtonName));
        game.Tap(Key.Enter);
        var pressed = game.Scene.Clock.RealTimePrecise;

        // These values are checked right after the press, before the level is set up again: the
        // loss is recorded, the level stays and the coin is kept.
        Assert.False(game.Gui.IsPaused);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        Assert.Equal(1, game.Store.GetInt("lose_count"));
        // The default of 1 lets this pass whether level 1 was saved or nothing was.
        Assert.Equal(1, game.Store.GetInt("level", 1));
        Assert.Equal(1, game.Store.GetInt("coin"));
        Assert.Equal(["started 1", "finished False 0.0 1"], game.Analytics.Events);
        game.Steps.RunUntil(() => game.Gameplay.world is not null, "the level is set up again", maxSeconds: 1f);
        Assert.InRange(game.Scene.Clock.RealTimePrecise - pressed, 0.2, 0.2 + OneFrame);
        game.AtMenu();
    }

    [Fact]
    public void Restart_AfterTheRunHasEnded_IsSwitchedOffAndSkippedByTheFocus()
    {
        using var game = new PlayGame().Running();
        game.Gameplay.Die();
        game.Tap(Key.Escape);

        Assert.False(game.ButtonAt(Panel + GUIManager.PauseRestartButtonName).Interactable);
        game.Tap(Key.Down);
        Assert.True(game.Ringed(Panel + GUIManager.PauseSoundButtonName));
        // Up from Sound skips Restart to Resume, and a second Up wraps round to Quit. Tab then
        // wraps forward to Resume.
        game.Tap(Key.Up).Tap(Key.Up);
        Assert.True(game.Ringed(Panel + GUIManager.PauseQuitButtonName));
        game.Tap(Key.Tab);
        Assert.True(game.Ringed(Panel + GUIManager.PauseResumeButtonName));
    }

    [Fact]
    public void PauseKeys_OnTheMenu_PauseNothing()
    {
        using var game = new PlayGame().AtMenu();

        game.Tap(Key.P);
        // Neither the key nor the loss of focus may pause here, because no run has been started.
        game.Scene.HasFocus = false;
        game.Frames(2);

        Assert.False(game.Gui.IsPaused);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.False(game.Obj(Pause).ActiveSelf);
    }

    [Fact]
    public void PauseQuit_AsksTheHostToClose()
    {
        using var game = new PlayGame().Running();
        game.Tap(Key.Escape).Frames(20);

        game.Steps.Tap(game.CentreOf(Panel + GUIManager.PauseQuitButtonName));

        Assert.True(game.Scene.QuitRequested);
    }

    /// <summary>
    /// Reads the label itself, so the tests see the number on show, which lags behind the coins
    /// gained while it counts.
    /// </summary>
    private static string CoinCounter(PlayGame game) => game.Obj("SafeArea/CollectibleSection/CollectibleText").GetComponent<TextLabel>()!.Text;
}
