/*
 * Ends a run in a game scene, by death or by reaching the last bonus block, and checks keyboard
 * control of the end screen. The tests wait until the screen or a button can be pressed, send
 * keys, then read the focus ring, the store or the analytics events to see what the keys did.
 */
using SwarmRunner.Engine.Input;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.UI;

[Collection(GameScenes.Name)]
public sealed class EndScreenKeysTests
{
    private const string Fail = "LevelFailedSection/";
    private const string Success = "LevelSuccessSection/";

    [Fact]
    public void EndScreen_FocusesTheNormalButton_AndTheKeysMoveTheRing()
    {
        using var game = new PlayGame().Running();
        game.Gameplay.Die();
        Assert.False(game.Ringed(Fail + "ButtonNormal"));
        game.Steps.RunUntil(() => game.Gui.ButtonsAcceptPress, "the failure screen takes a press", maxSeconds: 4f);
        // One more frame lets the ring appear after the screen starts to take presses.
        game.Frames(1);

        Assert.True(game.Ringed(Fail + "ButtonNormal"));
        Assert.False(game.Ringed(Fail + "ButtonRewarded"));
        // Focus wraps round the two buttons: Right goes to the rewarded one, Tab back to the
        // normal one, and Left from there to the rewarded one again.
        game.Tap(Key.Right);
        Assert.True(game.Ringed(Fail + "ButtonRewarded"));
        Assert.False(game.Ringed(Fail + "ButtonNormal"));
        game.Tap(Key.Tab);
        Assert.True(game.Ringed(Fail + "ButtonNormal"));
        game.Tap(Key.Left);
        Assert.True(game.Ringed(Fail + "ButtonRewarded"));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void ConfirmKey_PressesTheFocusedButtonOnce(Key key)
    {
        using var game = new PlayGame().Running();
        game.Gameplay.UpdateBonusStatus(GamePlayManager.LastBonusBlock, game.Position);
        game.WaitUntilPressable(Success + "ButtonNormal");

        game.Tap(key);
        // The second press must do nothing; the level goes from 1 to 2, not 3, and one finish is
        // reported.
        game.Tap(key);

        Assert.Equal(2, game.Store.GetInt("level"));
        Assert.Equal(1, game.Store.GetInt("win_count"));
        Assert.Equal(["started 1", "finished True 1.0 1"], game.Analytics.Events);
        Assert.False(game.Ringed(Success + "ButtonNormal"));
    }

    [Fact]
    public void ConfirmKey_BeforeTheNormalButtonHasGrown_IsIgnored()
    {
        using var game = new PlayGame().Running();
        game.Gameplay.Die();
        game.Steps.RunUntil(() => game.Gui.ButtonsAcceptPress, "the failure screen takes a press", maxSeconds: 4f);

        game.Tap(Key.Space);
        // The screen takes presses by now, but the focused button cannot be pressed yet, so no
        // loss is counted.
        Assert.Equal(0, game.Store.GetInt("lose_count"));

        // The rewarded button has grown in by now and does the same.
        game.Tap(Key.Right).Tap(Key.Space);
        Assert.Equal(1, game.Store.GetInt("lose_count"));
    }
}
