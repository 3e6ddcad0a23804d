/*
 * Checks the coin counter, its flying icons, the popup text, the racing position and the floating
 * amount by running a simulated game. A test builds a UiGame, brings it to the main menu and
 * sometimes on into a run, calls GUIManager or the gameplay, then advances time and reads the
 * scene objects back. What is read straight after a call is its immediate effect; what is read
 * after Run or Host.Frame shows the waits and tweens at that moment. The run times add up within a
 * test, so changing one shifts the later checks.
 */
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

[Collection(GameScenes.Name)]
public sealed class InGameDisplayTests
{
    private const string Counter = "SafeArea/CollectibleSection";

    [Theory]
    [InlineData(1, 1f, 11, 1)]
    [InlineData(5, 1.5f, 15, 1)]
    [InlineData(0, 1.5f, 10, 0)]
    [InlineData(-3, 1.5f, 7, 0)]
    public void AddCollectibleToUI_CountsAfterAWaitAndFliesAtMostOneIcon(int amount, float speed, int total, int icons)
    {
        using var game = new UiGame(coins: 10).AtMainMenu();
        // Speed shortens the wait: 0.75 s at speed 1, 0.5 s at 1.5. The first two runs add up to
        // twice the wait plus 0.05 s, 1.05 s at speed 1.5, by which time the count has to be
        // finished.
        var wait = 0.75f / speed;

        game.Gui.AddCollectibleToUI(amount, -200f, speed, false, false, new Vector3(240f, 300f, 0f));
        // Icon and sound come with the call itself, before a frame has run. Five coins still send
        // one icon; 0 and -3 send none, though the sound plays and -3 takes the total from 10 to
        // 7.
        Assert.Equal(icons, FlyingIcons(game));
        Assert.Equal(1, game.Host.Audio.CountOf(SfxNames.CoinCollect));
        game.Run(wait - 0.05f);
        Assert.Equal("10", game.Gui.CoinCounterText);

        game.Run(wait + 0.1f);
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Gui.CoinCounterText);
        game.Run(0.1f);
        Assert.Equal(0, FlyingIcons(game));
    }

    [Fact]
    public void AddCollectibleToUI_TwoCoinsInQuickSuccession_FinishTheFirstCountAndCountOn()
    {
        using var game = new UiGame(coins: 10).AtMainMenu().InGame();
        game.Gameplay.GainCoin(Vector3.Zero);
        game.Run(0.1f);

        game.Gameplay.GainCoin(Vector3.Zero);
        // No frame has run since the second coin, so the call itself must have completed the first
        // count. The expected 1 and 2 also show that the counter of a run leaves out the 10 coins
        // the game was built with.
        Assert.Equal("1", game.Gui.CoinCounterText);

        game.Run(1.1f);
        Assert.Equal("2", game.Gui.CoinCounterText);
    }

    [Fact]
    public void AddCollectibleToUI_IconFlight_EndsOnTheCounterIconAndBumpsIt()
    {
        using var game = new UiGame().AtMainMenu();
        var icon = game.Get<RectTransform>(Counter + "/CollectibleIcon");
        var target = icon.CanvasPosition;
        game.Gui.AddCollectibleToUI(1, 100f, 1f, false, false, new Vector3(100f, 200f, 0f));
        var flight = game.Obj(Counter + "/CollectibleIconFlight");
        var rect = flight.GetComponent<RectTransform>()!;
        // The icon starts 100 above the Y passed in: 200 becomes 300 here with 100 as second
        // argument, and 300 becomes 400 with -200 in the next test.
        Assert.Equal(new Vector2(100f, 300f), rect.CanvasPosition);

        var last = rect.CanvasPosition;
        for (var frame = 0; frame < 120 && flight.ActiveInHierarchy; frame++)
        {
            // Taken before the frame, so that after the loop it holds the last place where the
            // icon was still active. If the icon never lands, the loop ends after 120 frames and
            // the check on its activity fails.
            last = rect.CanvasPosition;
            game.Host.Frame();
        }

        // The icon leaves the screen once it lands, and the frame before it was all but there.
        Assert.False(flight.ActiveInHierarchy);
        Assert.True(Vector2.Distance(target, last) < 2f, $"The icon was last seen at {last}, the counter's icon is at {target}.");
        Assert.True(icon.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void AddCollectibleToUI_ManyCoinsInARow_EachIconStartsAfreshOnTopAndLandsOnTheCounter()
    {
        using var game = new UiGame().AtMainMenu();
        var section = game.Obj(Counter).Transform;
        var counterIcon = game.Get<Image>(Counter + "/CollectibleIcon");
        var target = game.Get<RectTransform>(Counter + "/CollectibleIcon").CanvasPosition;
        var start = new Vector2(240f, 400f);
        // Icons in flight, with the frame of take-off and the last place seen. An icon handed out
        // again before landing is still a key here and fails the ContainsKey check; one reused
        // after landing has been removed and passes.
        var flying = new Dictionary<SceneObject, (int TakeOff, Vector2 Last)>();
        var landings = 0;
        const int coins = 40;

        // The last of the 40 coins takes off at frame 117 and may fly for 61 frames, so 240 leave
        // room for it to land.
        for (var frame = 0; frame < 240; frame++)
        {
            // Three frames apart, about twenty coins are in flight at once: more than the pool holds at first.
            if (frame % 3 == 0 && frame / 3 < coins)
            {
                game.Gui.AddCollectibleToUI(1, -200f, 1.5f, false, false, new Vector3(start.X, start.Y - 100f, 0f));
                var icon = section.GetChild(section.ChildCount - 1).Owner;
                Assert.Equal("CollectibleIconFlight", icon.Name);
                Assert.True(icon.ActiveInHierarchy);
                Assert.False(flying.ContainsKey(icon));
                Assert.True(Vector2.Distance(start, icon.GetComponent<RectTransform>()!.CanvasPosition) < 0.01f);
                Assert.Equal(counterIcon.Transform.LocalScale * 0.1f, icon.Transform.LocalScale);
                var image = icon.GetComponent<Image>()!;
                Assert.Same(counterIcon.Sprite, image.Sprite);
                Assert.Equal(counterIcon.Color, image.Color);
                flying[icon] = (frame, start);
            }
            game.Host.Frame();
            // Walks over a copy because the body updates and removes entries. An icon found
            // inactive landed in the frame just run, so its stored place is from the frame before.
            foreach (var (icon, flight) in flying.ToList())
            {
                if (icon.ActiveInHierarchy)
                {
                    flying[icon] = flight with { Last = icon.GetComponent<RectTransform>()!.CanvasPosition };
                    continue;
                }
                // Two legs of 0.25 to 0.5 s; the frame before landing is within a step of out-sine's end.
                Assert.InRange(frame + 1 - flight.TakeOff, 30, 61);
                Assert.True(Vector2.Distance(target, flight.Last) < 6f, $"A flight was last seen at {flight.Last}, the counter's icon is at {target}.");
                flying.Remove(icon);
                landings++;
            }
        }

        Assert.Equal(coins, landings);
        Assert.Equal(0, FlyingIcons(game));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Gui.CoinCounterText);
    }

    [Fact]
    public void CoinPickups_AfterWarmUp_AllocateNothing()
    {
        using var game = new UiGame().AtMainMenu().InGame();
        // The test host records every sound, a record that grows with each coin; bounded, it stays put as a device does.
        game.Host.Audio.HistoryLimit = 8;
        void Pickups()
        {
            for (var i = 0; i < 20; i++)
            {
                game.Gameplay.GainCoin(Vector3.Zero);
                game.Host.RunFrames(4);
            }
            // Lets the last icons land and the count finish, so that the next round starts from a
            // settled display.
            game.Run(1.5f);
        }
        Pickups();
        // Counting back to 0 leaves the next coins on numbers the counter has shown before.
        game.Gui.AddCollectibleToUI(-20, -200f, 1.5f, false, true, Vector3.Zero);
        game.Run(1.5f);

        // Counts only what this thread allocates, so the frames have to run on it. The closing
        // check for 20 proves that the measured coins were really counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Pickups();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("20", game.Gui.CoinCounterText);
    }

    [Fact]
    public void PopText_WithoutText_ShowsASuccessTitle()
    {
        using var game = new UiGame().AtMainMenu();

        game.Gui.PopText(null, false, "#FFF461");

        Assert.Contains(game.Gui.popupText.Text, GUIManager.SuccessTexts);
        // F4 is 244 and 61 is 97 of 255. Alpha is still 0 because no frame has run since the call
        // and the text starts out transparent.
        Assert.Equal(new Color(1f, 0xF4 / 255f, 0x61 / 255f, 0f), game.Gui.popupText.Color);
    }

    [Fact]
    public void PopText_RepeatedWithinTheHold_StaysUntilTheHoldAfterTheLastCall()
    {
        using var game = new UiGame().AtMainMenu();
        var label = game.Gui.popupText;

        for (var i = 0; i < 3; i++)
        {
            game.Gui.PopText("FEVER MODE!", false, "#FFF461");
            game.Run(0.4f);
        }
        Assert.Equal(1f, label.Transform.LocalScale.X, 3);
        game.Run(0.5f);
        // This is 0.9 s after the last call but 1.7 s after the first. A pop is gone 1.6 s after
        // its call, as the next checks show, so a hold timed from the first call would have hidden
        // the label by now.
        Assert.True(label.Alpha > 0.9f);

        game.Run(0.7f);
        Assert.Equal(0f, label.Alpha);
        Assert.Equal(0f, label.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void PopText_AfterAHiddenPop_GrowsBackToFullSize()
    {
        using var game = new UiGame().AtMainMenu();
        game.Gui.PopText("One", true, "#FFFFFF");
        game.Run(2.2f);
        Assert.Equal(0f, game.Gui.popupText.Transform.LocalScale.X, 3);

        game.Gui.PopText("Two", true, "not a colour");
        game.Run(1f);

        Assert.Equal(1f, game.Gui.popupText.Transform.LocalScale.X, 3);
        // A text that is no colour gives black, and the second run is long enough for the label to
        // become opaque.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), game.Gui.popupText.Color);
    }

    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(22, "th")]
    public void UpdateRacingPos_Race_ShowsThePositionWithItsSuffix(int position, string suffix)
    {
        using var game = new UiGame();
        game.Gui.GameType = GameType.Race;
        game.AtMainMenu().InGame();

        game.Gui.UpdateRacingPos(position);

        Assert.Equal($"<size=55>{position}</size><size=9> </size>{suffix}", game.Get<TextLabel>("SafeArea/CurrentLevelProgress/RaceTypeLevelText").Text);
    }

    [Fact]
    public void UpdateRacingPos_NormalGame_ChangesNothing()
    {
        using var game = new UiGame().AtMainMenu().InGame();

        game.Gui.UpdateRacingPos(2);

        Assert.Equal("", game.Get<TextLabel>("SafeArea/CurrentLevelProgress/RaceTypeLevelText").Text);
    }

    [Fact]
    public void AddFloatingText_TwoAdditions_ShowTheSumAndFadeAfterTheLast()
    {
        using var game = new UiGame().AtMainMenu();
        var label = game.Get<TextLabel>(Counter + "/CollectedAmountText");

        game.Gui.AddFloatingText(5f, 0.3f, Vector3.Zero);
        game.Run(1f);
        game.Gui.AddFloatingText(-7f, 0.3f, Vector3.Zero);
        Assert.Equal("-2", label.Text);

        game.Run(1.7f);
        // This is 1.7 s after the second amount and 2.7 s after the first. The label is gone 2.2 s
        // after the last amount, so a fade timed from the first would already be over.
        Assert.Equal(1f, label.Alpha);
        game.Run(0.5f);
        Assert.Equal(0f, label.Alpha);
    }

    /// <summary>
    /// Counts by name and leaves out icons that are destroyed or about to be. Activity is not
    /// looked at, so an inactive icon still in the section would count.
    /// </summary>
    private static int FlyingIcons(UiGame game)
    {
        var count = 0;
        foreach (var child in game.Obj(Counter).Transform.Children)
            if (child.Owner is { Name: "CollectibleIconFlight", IsDestroyed: false, IsDestroyPending: false }) count++;
        return count;
    }
}
