/*
 * Checks the skin shop from opening it to wearing what was bought, through touches, keys and the
 * saved values. UiGame serves the tests of cards and saved state, reached through OpenShop, while
 * PlayGame serves those where raw presses and keys could also start a run. Both work over a
 * key-value store that a test can fill beforehand and read afterwards: "coin" is the balance,
 * "active_skin" an index into the catalogue and "owned_skins" a bit mask with one bit per index.
 * Handing the same store to a second game acts as a restart.
 */
using System.Numerics;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Skins;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

/// <summary>
/// PlayGame binds the static RootManager and clears it on disposal, so two games alive at once
/// would disturb each other. Sharing a collection keeps these tests from running in parallel.
/// </summary>
[Collection(GameScenes.Name)]
public sealed class ShopPanelTests
{
    private const string ShopButton = "SafeArea/" + GUIManager.ShopButtonObjName;
    private const string Panel = GUIManager.ShopSectionObjName + "/" + GUIManager.PanelObjName + "/";
    private const string Close = Panel + GUIManager.ShopCloseButtonName;
    /// <summary>
    /// Catalogue indices, which are also bit positions in "owned_skins": Ocean is 1 &lt;&lt; 1 = 2
    /// and Sunset is 1 &lt;&lt; 5 = 32. The balances in the tests rest on their prices, 100 and
    /// 800.
    /// </summary>
    private const int Ocean = 1;
    private const int Sunset = 5;

    private static string Card(int index) => Panel + GUIManager.ShopCardObjName(index);

    private static string Label(UiGame game, string path) => game.Get<TextLabel>(path).Text;

    private static bool Shown(UiGame game, string path) => game.Get<TextLabel>(path).Enabled;

    /// <summary>
    /// The caller owns the returned game and must dispose it. The 0.3 seconds give the shop time to
    /// open before a card is tapped.
    /// </summary>
    private static UiGame OpenShop(int coins, IKeyValueStore? store = null)
    {
        var game = new UiGame(coins: coins, store: store).AtMainMenu();
        game.Tap(ShopButton);
        game.Run(0.3f);
        Assert.True(game.Gui.IsShopOpen);
        return game;
    }

    [Fact]
    public void ShopButton_PressedOnTheMenu_OpensTheShopAndNeverStartsTheRun()
    {
        using var game = new PlayGame().AtMenu();
        var canvas = game.Canvas.GetComponent<Canvas>()!;
        // The button grows in with the menu, and until then a press at its centre would not hit it
        // and would go to the menu instead.
        game.Steps.RunUntil(() => canvas.ButtonAt(game.CentreOf(ShopButton)) == game.ButtonAt(ShopButton), "the shop button has grown in", maxSeconds: 1f);

        game.Input.Press(game.CentreOf(ShopButton));
        game.Frames(1);
        // The press alone already takes the interface out of the MainMenu state, before the
        // release opens the shop. Otherwise the menu could take the same press as the start of a
        // run.
        Assert.NotEqual(UIState.MainMenu, game.Gui.guiActiveState);
        game.Input.Release();
        game.Frames(15);

        Assert.True(game.Gui.IsShopOpen);
        // A card, the screen corner and the title cover a button, a spot near the edge and plain
        // text. None of these presses may reach the menu behind the shop.
        foreach (var at in new[] { game.CentreOf(Card(Ocean)), new Vector2(5f, 5f), game.CentreOf(Panel + "TitleText") })
        {
            game.Input.Press(at);
            game.Frames(1);
            game.Input.Release();
            game.Frames(1);
        }
        game.Input.PressKey(Key.Space);
        game.Frames(1);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        Assert.True(game.Gui.IsShopOpen);

        game.Input.Press(game.CentreOf(Close));
        game.Frames(1);
        game.Input.Release();
        // Twenty frames are a third of a second, enough for the shop to close and the menu to
        // become ready again.
        game.Frames(20);
        Assert.False(game.Gui.IsShopOpen);
        Assert.Equal(UIState.MainMenu, game.Gui.guiActiveState);
        Assert.False(game.Obj(GUIManager.ShopSectionObjName).ActiveSelf);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);

        // A press on open canvas starts the run at once, without a release, which also proves that
        // the menu takes input again.
        game.Input.Press(new Vector2(240f, 400f));
        game.Frames(1);
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
    }

    [Fact]
    public void ShopButton_APressSlidOffIt_OpensNothingAndTheMenuTakesTheNextPress()
    {
        using var game = new PlayGame().AtMenu();
        game.Frames(20);

        game.Input.Press(game.CentreOf(ShopButton));
        game.Frames(1);
        // The press began on the button, so it belongs to the button even after it slides away:
        // the release opens nothing, and the menu does not count it as a start.
        game.Input.Move(new Vector2(240f, 400f));
        game.Frames(1);
        game.Input.Release();
        game.Frames(1);

        Assert.False(game.Gui.IsShopOpen);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        Assert.Equal(UIState.MainMenu, game.Gui.guiActiveState);
        game.Input.Press(new Vector2(240f, 400f));
        game.Frames(1);
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
    }

    [Fact]
    public void Shop_Opened_ShowsEverySkinWithItsNameAndPriceOrState()
    {
        var store = new MemoryKeyValueStore();
        // Only the Ocean bit is set. The default skin still has to show as owned, because it needs
        // no bit in the mask.
        store.SetInt("owned_skins", 1 << Ocean);
        store.SetInt("active_skin", Ocean);
        using var game = OpenShop(150, store);

        Assert.Equal("150", Label(game, Panel + GUIManager.ShopCoinTextObjName));
        for (var i = 0; i < SkinCatalogue.All.Count; i++)
        {
            var skin = SkinCatalogue.All[i];
            Assert.Equal(skin.Name, Label(game, Card(i) + "/Name"));
            // A card shows either its price and coin or its state text, never both, so one flag
            // predicts all three elements.
            var forSale = i is not (SkinCatalogue.Default or Ocean);
            Assert.Equal(forSale, Shown(game, Card(i) + "/Price"));
            Assert.Equal(forSale, game.Get<Image>(Card(i) + "/Coin").Enabled);
            Assert.Equal(!forSale, Shown(game, Card(i) + "/State"));
            if (forSale) Assert.Equal(skin.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(game, Card(i) + "/Price"));
        }
        Assert.Equal(GUIManager.InUseText, Label(game, Card(Ocean) + "/State"));
        Assert.Equal(GUIManager.OwnedText, Label(game, Card(SkinCatalogue.Default) + "/State"));
        var swatch = game.Get<Image>(Card(Sunset) + "/Swatch/" + GUIManager.ShopBandObjName(0)).Color;
        Assert.Equal(SkinCatalogue.All[Sunset].ColorAt(0.1f), swatch);
    }

    [Fact]
    public void Card_ForSaleWithEnoughCoins_BuysTheSkinAndTheRunnerWearsItAtOnce()
    {
        var store = new MemoryKeyValueStore();
        using var game = OpenShop(1000, store);

        game.Tap(Card(Sunset));

        // 1000 coins less the price of 800. Buying also puts the skin on: the mask holds only the
        // Sunset bit, 32, and the default skin falls back to owned.
        Assert.Equal(200, store.GetInt("coin"));
        Assert.Equal(1 << Sunset, store.GetInt("owned_skins"));
        Assert.Equal(Sunset, store.GetInt("active_skin"));
        Assert.Equal(GUIManager.InUseText, Label(game, Card(Sunset) + "/State"));
        Assert.False(Shown(game, Card(Sunset) + "/Price"));
        Assert.Equal(GUIManager.OwnedText, Label(game, Card(SkinCatalogue.Default) + "/State"));
        Assert.Equal("200", Label(game, Panel + GUIManager.ShopCoinTextObjName));
        Assert.Equal("200", game.Gui.CoinCounterText);
        Assert.Same(SkinCatalogue.All[Sunset], game.Scene.FindWithTag(GameTags.Player)!.GetComponent<SkinWearer>()!.Worn);
    }

    [Fact]
    public void Card_WithTooFewCoins_IsRefusedWithAPopTextAndAShakeAndChangesNothing()
    {
        var store = new MemoryKeyValueStore();
        // One coin short of the price of 100, the closest balance that must be refused.
        using var game = OpenShop(99, store);
        var card = game.Obj(Card(Ocean)).Transform;
        var at = card.LocalPosition;

        game.Tap(Card(Ocean));
        // The extra frame lets the shake move the card away from its resting place.
        game.Host.Frame();

        Assert.Equal(GUIManager.TooFewCoinsText, game.Gui.popupText.Text);
        Assert.NotEqual(at.X, card.LocalPosition.X);
        Assert.Equal(99, store.GetInt("coin"));
        // A refusal writes neither key, so the store cannot tell that the card was tapped.
        Assert.False(store.HasKey("owned_skins"));
        Assert.False(store.HasKey("active_skin"));
        Assert.Equal(SkinOffer.ForSale, game.Gui.Shop.OfferOf(Ocean));
        // The second tap lands while the card is still displaced. It must come to rest at the
        // first position, not at the offset where the second shake began.
        game.Tap(Card(Ocean));
        game.Run(1f);
        Assert.Equal(at, card.LocalPosition);
        Assert.Same(SkinCatalogue.All[SkinCatalogue.Default], game.Scene.FindWithTag(GameTags.Player)!.GetComponent<SkinWearer>()!.Worn);
    }

    [Fact]
    public void Card_OfAnOwnedSkin_PutsItOnWithoutCharging()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("owned_skins", 1 << Ocean);
        store.SetInt("active_skin", Ocean);
        using var game = OpenShop(500, store);

        game.Tap(Card(SkinCatalogue.Default));

        // The fallback of -1 is no catalogue index, so a missing key cannot pass for a saved
        // choice.
        Assert.Equal(SkinCatalogue.Default, store.GetInt("active_skin", -1));
        Assert.Equal(500, store.GetInt("coin"));
        Assert.Equal(GUIManager.InUseText, Label(game, Card(SkinCatalogue.Default) + "/State"));
        Assert.Equal(GUIManager.OwnedText, Label(game, Card(Ocean) + "/State"));
    }

    [Fact]
    public void BoughtSkin_SurvivesARestart_AndTheNewRunnerWearsIt()
    {
        var store = new MemoryKeyValueStore();
        // The first game is disposed before the second is built, as in a real restart. The 200
        // coins given to the second are what the purchase left.
        using (var game = OpenShop(1000, store)) game.Tap(Card(Sunset));

        using var again = new UiGame(coins: 200, store: store).AtMainMenu();

        Assert.Same(SkinCatalogue.All[Sunset], again.Scene.FindWithTag(GameTags.Player)!.GetComponent<SkinWearer>()!.Worn);
        again.Tap(ShopButton);
        Assert.Equal(GUIManager.InUseText, Label(again, Card(Sunset) + "/State"));
        Assert.Equal(SkinOffer.ForSale, again.Gui.Shop.OfferOf(Ocean));
    }

    [Fact]
    public void Keys_OpenTheShop_MoveTheFocus_BuyAndClose()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("coin", 1000);
        using var game = new PlayGame(store).AtMenu();

        // The focus starts on the default card, and one step right reaches Ocean. Enter buys it,
        // so 1000 coins become 900.
        game.Tap(Key.S);
        Assert.True(game.Gui.IsShopOpen);
        Assert.True(game.Ringed(Card(SkinCatalogue.Default)));
        game.Tap(Key.Right);
        Assert.True(game.Ringed(Card(Ocean)));
        game.Tap(Key.Enter);
        Assert.Equal(900, store.GetInt("coin"));
        Assert.Equal(Ocean, store.GetInt("active_skin"));
        // Space starts a run from the menu, so the open shop must keep it from getting there.
        game.Tap(Key.Space);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);

        // Escape closes the shop and is used up by that: the same press must not also bring up the
        // quit question.
        game.Tap(Key.Escape);
        Assert.False(game.Gui.IsShopOpen);
        Assert.False(game.Gui.IsQuitAsked);
        game.Frames(20);
        game.Tap(Key.Space);
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
    }

    [Fact]
    public void ShopButton_GoesWithTheMenu_AndTheShopCannotOpenDuringARun()
    {
        using var game = new UiGame().AtMainMenu();
        Assert.Equal(Vector3.One, game.Obj(ShopButton).Transform.LocalScale);

        game.InGame();

        // The button is hidden by scaling it to zero. Calling OpenShop directly passes the button
        // by and shows that the method itself refuses during a run.
        Assert.Equal(Vector3.Zero, game.Obj(ShopButton).Transform.LocalScale);
        game.Gui.OpenShop();
        Assert.False(game.Gui.IsShopOpen);
    }
}
