/*
 * Checks the menu's line of level, wins, losses and best multiplier, first as plain formatting and
 * then as shown by a game over a prepared store. The result tests play a level to its end screen,
 * tap the button there and wait for the menu, because the saved numbers and the line are both
 * compared after that return.
 */
using SwarmRunner.Engine.Storage;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Support;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

[Collection(GameScenes.Name)]
public sealed class StatsLineTests
{
    private const string Line = "SafeArea/" + GUIManager.StatsLineObjName;
    private const string Success = "LevelSuccessSection";

    /// <summary>
    /// A best of 0 means that there is none yet and shows as a dash without the "x". Large numbers
    /// widen the line and are not shortened.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, "LEVEL 1   WINS 0   LOSSES 0   BEST -")]
    [InlineData(7, 4, 2, 12, "LEVEL 7   WINS 4   LOSSES 2   BEST 12x")]
    [InlineData(123, 100, 1000, 20, "LEVEL 123   WINS 100   LOSSES 1000   BEST 20x")]
    public void Format_ShowsTheNumbers(int level, int wins, int losses, int best, string expected)
        => Assert.Equal(expected, StatsLine.Format(level, wins, losses, best));

    [Fact]
    public void StatsLine_OnTheMenu_ShowsTheRecordsNumbers()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("win_count", 4);
        store.SetInt("lose_count", 2);
        store.SetInt("best_multiplier", 12);
        using var game = new UiGame(level: 7, store: store).AtMainMenu();

        var label = game.Get<TextLabel>(Line);
        Assert.Equal("LEVEL 7   WINS 4   LOSSES 2   BEST 12x", label.Text);
        Assert.Equal(1f, label.Color.A);
    }

    /// <summary>
    /// The saved best is the larger of the old one and the new: 12 against 15 gives 15, while 18
    /// against 15 stays 18.
    /// </summary>
    [Theory]
    [InlineData(0, 15f, 15)]
    [InlineData(12, 15f, 15)]
    [InlineData(18, 15f, 18)]
    public void Win_SavesTheBestMultiplierWithTheResult_AndTheLineShowsIt(int best, float multiplier, int expected)
    {
        var store = new BatchWatchingStore();
        store.SetInt("best_multiplier", best);
        using var game = new UiGame(level: 3, store: store).AtMainMenu().InGame();
        game.Gui.SetUIState(UIState.SuccessLevel, true, 4f, multiplier);
        game.Run(2.5f);
        // Writes made up to here are forgotten, so the later check covers only the saving of the
        // result. The best multiplier has to be in the same batch as the rest, or a broken save
        // could leave them out of step.
        store.WritesOutsideBatches.Clear();

        game.Tap(Success + "/ButtonNormal");
        game.WaitFor(UIState.MainMenu);

        Assert.Equal(expected, store.GetInt("best_multiplier"));
        Assert.Equal(expected, game.Gui.Stats.BestMultiplier);
        Assert.DoesNotContain("best_multiplier", store.WritesOutsideBatches);
        // The win moves level 3 on to 4 and counts once.
        Assert.Equal($"LEVEL 4   WINS 1   LOSSES 0   BEST {expected}x", game.Get<TextLabel>(Line).Text);
    }

    [Fact]
    public void Failure_LeavesTheBestMultiplierAndCountsTheLoss()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("best_multiplier", 6);
        using var game = new UiGame(level: 3, store: store).AtMainMenu().InGame();
        game.Gui.SetUIState(UIState.FailLevel, true, 0f, 1f);
        // The wait lets the end screen finish its entry, so that its button takes the tap.
        game.Run(2.5f);

        game.Tap("LevelFailedSection/ButtonNormal");
        game.WaitFor(UIState.MainMenu);

        Assert.Equal(6, store.GetInt("best_multiplier"));
        // A loss repeats the level, so it stays at 3, and the best of 6 is kept.
        Assert.Equal("LEVEL 3   WINS 0   LOSSES 1   BEST 6x", game.Get<TextLabel>(Line).Text);
    }

    [Fact]
    public void StatsLine_FadesOutWhenTheRunStarts()
    {
        using var game = new UiGame().AtMainMenu().InGame();

        // The line is hidden through the alpha of its colour, which is 1 on the menu.
        Assert.Equal(0f, game.Get<TextLabel>(Line).Color.A);
    }
}
