/*
 * Opens the success and failure screens directly through SetUIState and checks the amounts shown,
 * the coin flight, when buttons react and what a tap saves. Each test goes from the main menu into
 * the game, opens a screen and runs game time for its entry animation. Those spans matter: a
 * button works only after the screen's entry has ended and the button itself has grown in. A tap
 * that works then stores the result and returns the game to the main menu.
 */
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Support;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

[Collection(GameScenes.Name)]
public sealed class EndScreenTests
{
    private const string Success = "LevelSuccessSection";
    private const string Fail = "LevelFailedSection";

    /// <summary>
    /// Earned is coins × multiplier, and the rewarded button offers four times the multiplier: 12
    /// coins at 3x show 36, and 12x shows 144. The earned label and the counter show whole numbers
    /// while the buttons keep the fraction, so 3 coins at 1.5x read 4 above and 4.5 on the normal
    /// button.
    /// </summary>
    [Theory]
    [InlineData(12f, 3f, "3x", "36", "12x", "144", "3x", "36")]
    [InlineData(3f, 1.5f, "1.5x", "4", "6x", "18", "1.5x", "4.5")]
    [InlineData(0f, 2f, "2x", "0", "8x", "0", "2x", "0")]
    [InlineData(7f, 20f, "20x", "140", "80x", "560", "20x", "140")]
    public void SuccessScreen_ShowsTheEarnedCoinsTimesTheMultiplier(float coins, float multiplier, string multiplierText, string earned,
        string rewardedMultiplier, string rewardedAmount, string normalMultiplier, string normalAmount)
    {
        using var game = new UiGame().AtMainMenu().InGame();

        game.Gui.SetUIState(UIState.SuccessLevel, true, coins, multiplier);
        // Long enough for the entry and the counting to finish, so the final texts are read.
        game.Run(2.5f);

        Assert.Equal(UIState.SuccessLevel, game.Gui.guiActiveState);
        Assert.Equal(multiplierText, Text(game, Success + "/MultiplierAmountText"));
        Assert.Equal(earned, Text(game, Success + "/EarnedAmountText"));
        Assert.Equal(rewardedMultiplier, Text(game, Success + "/ButtonRewarded/RewardedMultiplierAmountText"));
        Assert.Equal(rewardedAmount, Text(game, Success + "/ButtonRewarded/EarnedAmountTextButtonRewarded"));
        Assert.Equal(normalMultiplier, Text(game, Success + "/ButtonNormal/NormalMultiplierAmountText"));
        Assert.Equal(normalAmount, Text(game, Success + "/ButtonNormal/EarnedAmountTextButtonNormal"));
        // The run's counter started at 0, so it now shows exactly what the screen added.
        Assert.Equal(earned, game.Gui.CoinCounterText);
    }

    [Fact]
    public void SuccessScreen_EarnedCoins_FlyOneIconIntoTheCounter()
    {
        using var game = new UiGame().AtMainMenu().InGame();
        game.Gui.SetUIState(UIState.SuccessLevel, true, 12f, 3f);
        game.Run(0.25f + 0.3f);

        // A single icon flies even though 36 coins were earned; it is in the air at about 0.55 s
        // and gone 1.6 s later.
        Assert.Equal(1, FlyingIcons(game));
        game.Run(1.6f);
        Assert.Equal(0, FlyingIcons(game));
        Assert.Equal("36", game.Gui.CoinCounterText);
    }

    [Theory]
    [InlineData(Success, "level", "win_count")]
    [InlineData(Fail, "lose_count", "lose_count")]
    public void EndScreenButton_SavesTheCoinsAndTheResultInOneBatch(string screen, string resultKey, string counterKey)
    {
        var store = new BatchWatchingStore();
        using var game = new UiGame(level: 7, coins: 100, store: store).AtMainMenu().InGame();
        // Adds one coin to the run, which makes the 100 saved coins 101 after the tap.
        game.Gameplay.GainCoin(System.Numerics.Vector3.Zero);
        game.Gui.SetUIState(screen == Success ? UIState.SuccessLevel : UIState.FailLevel, true, 1f, 1f);
        game.Run(2.5f);
        // Forgets writes made while getting here, so the list holds only what the tap writes.
        store.WritesOutsideBatches.Clear();

        game.Tap(screen + "/ButtonNormal");

        // Commits is not reset before the tap, so this also shows that no batch was committed on
        // the way here.
        Assert.Equal(1, store.Commits);
        Assert.DoesNotContain("coin", store.WritesOutsideBatches);
        Assert.DoesNotContain(resultKey, store.WritesOutsideBatches);
        Assert.DoesNotContain(counterKey, store.WritesOutsideBatches);
        // Missing keys in the list could also mean that nothing was saved; the stored total shows
        // that the coins were.
        Assert.Equal(101, store.GetInt("coin"));
    }

    [Theory]
    [InlineData(Success, "ButtonRewarded")]
    [InlineData(Success, "ButtonNormal")]
    [InlineData(Fail, "ButtonRewarded")]
    [InlineData(Fail, "ButtonNormal")]
    public void EndScreenButton_DoubleTap_EndsTheLevelOnce(string screen, string button)
    {
        using var game = new UiGame(level: 7).AtMainMenu().InGame();
        var success = screen == Success;
        game.Gameplay.GainCoin(System.Numerics.Vector3.Zero);
        game.Gameplay.GainCoin(System.Numerics.Vector3.Zero);
        // The 2 coins passed in match the two gained above, as they would after a real run.
        game.Gui.SetUIState(success ? UIState.SuccessLevel : UIState.FailLevel, true, 2f, 1f);
        game.Run(2.5f);

        game.Tap(screen + "/" + button);
        // Comes after the first tap has ended the level. Ending it twice would show as level 9, a
        // counter at 2, a second finished event or a second button sound.
        game.Tap(screen + "/" + button);

        Assert.Equal(11, game.SecondVcam.Priority);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        // Leaves out events of other kinds, such as the start of the level.
        Assert.Equal([success ? "finished True 1.0 7" : "finished False 0.0 7"], game.Analytics.Events.Where(e => e.StartsWith("finished", StringComparison.Ordinal)));
        // Only a success moves on to level 8; a failure keeps level 7.
        Assert.Equal(success ? 8 : 7, game.Scene.Store.GetInt("level", 0));
        Assert.Equal(success ? 1 : 0, game.Scene.Store.GetInt("win_count", 0));
        Assert.Equal(success ? 0 : 1, game.Scene.Store.GetInt("lose_count", 0));
        Assert.Equal(2, game.Scene.Store.GetInt("coin", 0));
        Assert.Equal(1, game.Host.Audio.CountOf(SfxNames.Button));
        Assert.False(game.Gui.ButtonsAcceptPress);
        game.WaitFor(UIState.MainMenu);
        Assert.False(game.IsActive(screen));
        Assert.False(game.IsActive("SafeArea/DIMBg"));
    }

    /// <summary>
    /// Covers two separate guards at about 0.55 s, 1.05 s and 2.05 s. First ButtonsAcceptPress is
    /// still off, then it is on but the normal button has no size to hit, and at last the tap
    /// works.
    /// </summary>
    [Theory]
    [InlineData(Success)]
    [InlineData(Fail)]
    public void EndScreenButtons_BeforeTheScreenIsReady_IgnoreTheTap(string screen)
    {
        using var game = new UiGame().AtMainMenu().InGame();
        game.Gui.SetUIState(screen == Success ? UIState.SuccessLevel : UIState.FailLevel, true, 2f, 1f);
        // The rewarded button has grown in, but the button panel's fade has not ended the entry yet.
        game.Run(0.25f + 0.3f);
        game.Tap(screen + "/ButtonRewarded");
        Assert.Equal(SceneState.InGame, game.Gameplay.state);

        // The normal button is still at scale 0 a second after the entry ended.
        game.Run(0.5f);
        Assert.True(game.Gui.ButtonsAcceptPress);
        game.Tap(screen + "/ButtonNormal");
        Assert.Equal(SceneState.InGame, game.Gameplay.state);

        game.Run(1f);
        game.Tap(screen + "/ButtonNormal");
        // The same tap now succeeds, so the earlier one failed because of its timing and not
        // because of a wrong path.
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
    }

    [Fact]
    public void FailScreen_SecondTime_ShowsTheSadFaceAgain()
    {
        using var game = new UiGame().AtMainMenu().InGame();
        game.Gui.SetUIState(UIState.FailLevel, true, 0f, 1f);
        game.Run(2f);
        game.Tap(Fail + "/ButtonNormal");
        game.WaitFor(UIState.MainMenu);
        // Leaving the screen leaves the face invisible, so opening it again has to bring the alpha
        // back to 1.
        Assert.Equal(0f, game.Get<Image>(Fail + "/SadFace").Alpha);

        game.InGame();
        game.Gui.SetUIState(UIState.FailLevel, true, 0f, 1f);
        game.Run(1f);

        Assert.Equal(1f, game.Get<Image>(Fail + "/SadFace").Alpha);
        // The title may be any of FailTexts, so only membership is checked.
        Assert.Contains(game.Get<TextLabel>(Fail + "/TitleText").Text, GUIManager.FailTexts);
    }

    private static string Text(UiGame game, string path) => game.Get<TextLabel>(path).Text;

    private static int FlyingIcons(UiGame game)
    {
        var count = 0;
        // Matches icons by name and skips destroyed ones that may still be listed as children, so
        // a landed icon does not count.
        foreach (var child in game.Obj("SafeArea/CollectibleSection").Transform.Children)
            if (child.Owner is { Name: "CollectibleIconFlight", IsDestroyed: false }) count++;
        return count;
    }
}
