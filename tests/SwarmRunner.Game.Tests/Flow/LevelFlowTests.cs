/*
 * Plays the game's loop end to end on an in-memory store: menu, tap to start, run, end screen,
 * button press and the next level's setup. One test wins and checks the multiplied coins and the
 * advance to the second level; the other dies and checks that the first level comes back. Both
 * steer the run by calling the gameplay manager directly, then reach the end screen's button
 * through a real tap in PressWhenGrown. Every wait is a RunUntil on a visible state with a time
 * limit, so the order of steps matters: each tap counts only once the state before it has been
 * reached.
 */
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Content.Scenes;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Flow;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests never run beside
/// another class of the GameScenes collection.
/// </summary>
[Collection(GameScenes.Name)]
public sealed class LevelFlowTests
{
    /// <summary>
    /// One frame at 60 Hz plus a microsecond for rounding. It is the slack allowed after a delay,
    /// because a change is noticed only at a frame's end.
    /// </summary>
    private const double OneFrame = 1.0 / 60.0 + 1e-6;

    private static readonly Vector2 Middle = new(240f, 420f);

    [Fact]
    public void LevelFlow_FreshRecord_MenuTouchRunWinButtonNextLevel()
    {
        var store = new MemoryKeyValueStore();
        using var game = new MainGame(store).Started();
        Assert.Equal("Level1", game.Gameplay.world!.Name);

        // The menu is still coming up: the touch must not start anything.
        game.Steps.Tap(Middle);
        Assert.Equal(UIState.Preload, game.Gui.guiActiveState);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        Assert.Empty(game.Analytics.Events);

        // The same tap that was ignored during Preload must work after this wait, so the two taps
        // together show that the interface state decides.
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.MainMenu, "the main menu is ready", maxSeconds: 2f);
        // Silence before the tap is the baseline that makes the later music check mean the tap
        // started it.
        Assert.False(game.Steps.Host.Audio.IsClipPlaying("Music"));
        game.Steps.Tap(Middle);

        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        Assert.True(game.Steps.Host.Audio.IsClipPlaying("Music"));
        Assert.Equal(["started 1"], game.Analytics.Events);
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.InGame, "the in-game display is shown", maxSeconds: 2f);
        Assert.True(Section(game, "CurrentLevelProgress").ActiveInHierarchy);
        Assert.False(Section(game, "LevelsSection").ActiveInHierarchy);

        // A touch during the run starts nothing again.
        game.Steps.Tap(Middle);
        Assert.Equal(["started 1"], game.Analytics.Events);

        // Seven coins are a floor, not the exact total.
        for (var i = 0; i < 7; i++) game.Gameplay.GainCoin(Vector3.Zero);
        // The 4 is the multiplier the saved coins are checked against below: a run of 7 coins must
        // store 28.
        game.Gameplay.UpdateBonusStatus(4, game.Runner!.Transform.Position);
        // The win stage stands the runner on the last block, so it collects nothing more, and asks for the screen.
        game.Gameplay.RunWinStage();
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.SuccessLevel && game.Gui.ButtonsAcceptPress, "the success screen takes a press", maxSeconds: 3f);

        // The runner ran on its own before the win, so it may have picked up coins of its own.
        var runCoins = game.Gameplay.numCoins;
        Assert.True(runCoins >= 7, $"The run holds {runCoins} coins.");
        var clickedAt = PressWhenGrown(game, "LevelSuccessSection", "ButtonRewarded");

        // The press has already saved everything when it returns, as no frames are run in between
        // here. The fallback values of 0 differ from what is expected, so a key that was never
        // written fails the check.
        Assert.Equal(runCoins * 4, store.GetInt("coin", 0));
        Assert.Equal(2, store.GetInt("level", 0));
        Assert.Equal(1, store.GetInt("win_count", 0));
        Assert.Equal(["started 1", "finished True 1.0 1"], game.Analytics.Events);
        // The old world is gone as soon as the click is handled. The wait below needs this, since
        // it takes any non-null world for the next level.
        Assert.Null(game.Gameplay.world);
        Assert.Null(game.Runner);

        game.Steps.RunUntil(() => game.Gameplay.world is not null, "the next level is set up", maxSeconds: 1f);
        // Measured from the click itself: the new level may not appear before NextLevelDelay has
        // passed, nor more than one frame after it.
        Assert.InRange(game.Scene.Clock.RealTimePrecise - clickedAt, LevelManager.NextLevelDelay, LevelManager.NextLevelDelay + OneFrame);
        Assert.Equal("Level2", game.Gameplay.world!.Name);
        Assert.NotNull(game.Runner);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
    }

    /// <summary>
    /// Takes the losing path: the coins are stored without a multiplier, one loss is counted, and
    /// the world that returns is Level1 again.
    /// </summary>
    [Fact]
    public void LevelFlow_FailureButton_SetsUpTheSameLevelAgain()
    {
        var store = new MemoryKeyValueStore();
        using var game = new MainGame(store).Started();
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.MainMenu, "the main menu is ready", maxSeconds: 2f);
        game.Steps.Tap(Middle);
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.InGame, "the in-game display is shown", maxSeconds: 2f);
        for (var i = 0; i < 3; i++) game.Gameplay.GainCoin(Vector3.Zero);

        // A death stops the collecting and asks for the failure screen two seconds on.
        game.Gameplay.Die();
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.FailLevel && game.Gui.ButtonsAcceptPress, "the failure screen takes a press", maxSeconds: 3f);
        var runCoins = game.Gameplay.numCoins;
        Assert.True(runCoins >= 3, $"The run holds {runCoins} coins.");
        PressWhenGrown(game, "LevelFailedSection", "ButtonNormal");

        // No bonus was set in this run, so a run that ends with 3 coins stores 3.
        Assert.Equal(runCoins, store.GetInt("coin", 0));
        Assert.Equal(1, store.GetInt("lose_count", 0));
        Assert.Equal(["started 1", "finished False 0.0 1"], game.Analytics.Events);
        game.Steps.RunUntil(() => game.Gameplay.world is not null, "the level is set up again", maxSeconds: 1f);
        Assert.Equal("Level1", game.Gameplay.world!.Name);
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.MainMenu, "the main menu is back", maxSeconds: 2f);
    }

    // Waits until a press at the end-screen button's centre would hit it, taps there and returns the real time of the click.
    private static double PressWhenGrown(MainGame game, string section, string name)
    {
        // The button is looked up once and its centre worked out anew on each poll, so the tap
        // lands right even if the layout changes while the screen grows in.
        var button = Section(game, section).FindChild(name)!.GetComponent<Button>()!;
        var canvas = game.Gui.Owner.GetComponent<Canvas>()!;
        // Comparing with the button itself also rejects a moment when another button would take
        // the press at that point.
        game.Steps.RunUntil(() => canvas.ButtonAt(CentreOf(button)) == button, name + " can be hit", maxSeconds: 3f);
        // NaN stands for no click. The handler has to be attached before the tap, and it records
        // the clock at the click rather than after Tap returns.
        var clickedAt = double.NaN;
        button.Clicked += () => clickedAt = game.Scene.Clock.RealTimePrecise;
        game.Steps.Tap(CentreOf(button));
        Assert.False(double.IsNaN(clickedAt), name + " took no click.");
        return clickedAt;
    }

    /// <summary>
    /// Inactive objects are searched too, because the test also asks for sections that should be
    /// hidden. Single throws if the name is missing or occurs twice.
    /// </summary>
    private static SceneObject Section(MainGame game, string name)
        => game.Gui.Owner.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.Owner.Name == name).Owner;

    private static Vector2 CentreOf(Button button)
    {
        // The mean of the four corners is the centre wherever the pivot lies: corners (0,0),
        // (0,2), (4,2) and (4,0) give (2,1).
        Span<Vector2> corners = stackalloc Vector2[4];
        button.Owner.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        return (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
    }
}
