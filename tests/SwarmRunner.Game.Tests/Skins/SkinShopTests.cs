/*
 * Checks buying and choosing skins: prices, refusals, what is written to the store and what a
 * restart reads back. Open puts coins in a store, binds a scene with it to RootManager and builds
 * a SkinShop on the shared PlayerPreferences. Tests then compare the shop's answers with the raw
 * keys "coin", "owned_skins" and "active_skin". Because RootManager is shared state, it is cleared
 * after each test.
 */
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Skins;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Support;

namespace SwarmRunner.Game.Tests.Skins;

[Collection(GameScenes.Name)]
public sealed class SkinShopTests : IDisposable
{
    /// <summary>
    /// These are positions in SkinCatalogue.All and also bit numbers in "owned_skins". The tests
    /// rely on prices of 100 for this skin and 800 for the next.
    /// </summary>
    private const int Ocean = 1;
    private const int Sunset = 5;

    public void Dispose() => RootManager.Clear();

    private static SkinShop Open(IKeyValueStore store, int coins)
    {
        // Coins are stored and the scene is bound before PlayerPreferences.Instance is fetched, so
        // that the shop starts from this store's values.
        store.SetInt("coin", coins);
        RootManager.Bind(new Scene { Store = store });
        return new SkinShop(PlayerPreferences.Instance, SkinCatalogue.All);
    }

    /// <summary>
    /// 99 and 799 are each one coin short of the price.
    /// </summary>
    [Theory]
    [InlineData(0, Ocean)]
    [InlineData(99, Ocean)]
    [InlineData(799, Sunset)]
    public void Buy_WithTooFewCoins_IsRefusedAndChangesNothing(int coins, int skin)
    {
        var store = new BatchWatchingStore();
        var shop = Open(store, coins);
        // Open writes the coins outside a batch, so the log is emptied to leave only what Buy
        // does.
        store.WritesOutsideBatches.Clear();

        var result = shop.Buy(skin);

        Assert.Equal(PurchaseResult.TooFewCoins, result);
        Assert.False(shop.Owns(skin));
        Assert.Equal(coins, shop.Coins);
        Assert.Equal(coins, store.GetInt("coin"));
        Assert.False(store.HasKey("owned_skins"));
        Assert.Empty(store.WritesOutsideBatches);
        Assert.Equal(0, store.Commits);
        Assert.Equal(SkinOffer.ForSale, shop.OfferOf(skin));
    }

    [Fact]
    public void Buy_WithEnoughCoins_SavesCoinsAndOwnedSkinsInOneBatch()
    {
        var store = new BatchWatchingStore();
        var shop = Open(store, 1000);
        store.WritesOutsideBatches.Clear();

        var result = shop.Buy(Sunset);

        Assert.Equal(PurchaseResult.Bought, result);
        // Coins and ownership must go in one commit: if they were saved apart, a failure in
        // between could take the coins without giving the skin.
        Assert.Equal(1, store.Commits);
        Assert.Empty(store.WritesOutsideBatches);
        Assert.Equal(200, store.GetInt("coin"));
        // Ownership is one bit per skin, so skin 5 alone is stored as 32.
        Assert.Equal(1 << Sunset, store.GetInt("owned_skins"));
        Assert.Equal(200, shop.Coins);
        Assert.Equal(SkinOffer.Owned, shop.OfferOf(Sunset));
    }

    [Fact]
    public void Buy_ExactlyThePrice_LeavesNothingAndASecondBuyChargesNothing()
    {
        var store = new MemoryKeyValueStore();
        var shop = Open(store, 100);

        Assert.Equal(PurchaseResult.Bought, shop.Buy(Ocean));
        Assert.Equal(0, store.GetInt("coin"));
        store.SetInt("coin", 500);
        // The store and the preferences are both set to 500, so the second purchase is refused for
        // being owned and not for want of coins.
        PlayerPreferences.Instance.UpdateCoins(500);

        Assert.Equal(PurchaseResult.AlreadyOwned, shop.Buy(Ocean));
        Assert.Equal(500, store.GetInt("coin"));
        // The default skin counts as owned without ever being bought.
        Assert.Equal(PurchaseResult.AlreadyOwned, shop.Buy(SkinCatalogue.Default));
    }

    [Fact]
    public void Buy_WhoseSaveFails_StoresNeitherPartAndKeepsTheCoins()
    {
        var store = new FailingCommitStore();
        var shop = Open(store, 1000);

        // Buy lets the storage error through instead of turning it into a PurchaseResult.
        Assert.Throws<IOException>(() => shop.Buy(Ocean));

        Assert.Equal(1000, store.GetInt("coin"));
        Assert.Equal(0, store.GetInt("owned_skins"));
        // The values held in memory must be unchanged as well, or the shop would disagree with the
        // store until the next start.
        Assert.Equal(1000, shop.Coins);
        Assert.False(shop.Owns(Ocean));
    }

    [Fact]
    public void Buy_TwoSkins_KeepsBoth()
    {
        var store = new MemoryKeyValueStore();
        var shop = Open(store, 1000);

        shop.Buy(Ocean);
        shop.Buy(Sunset);

        Assert.True(shop.Owns(Ocean) && shop.Owns(Sunset));
        // The second purchase adds its bit to the first: 2 and 32 make 34. The coins go from 1000
        // by way of 900 to 100.
        Assert.Equal((1 << Ocean) | (1 << Sunset), store.GetInt("owned_skins"));
        Assert.Equal(100, shop.Coins);
    }

    [Fact]
    public void Select_AnOwnedSkin_SavesActiveSkinThroughTheRecord()
    {
        var store = new MemoryKeyValueStore();
        var shop = Open(store, 1000);
        shop.Buy(Sunset);

        Assert.True(shop.Select(Sunset));

        Assert.Equal(Sunset, store.GetInt("active_skin"));
        Assert.Equal(Sunset, PlayerPreferences.Instance.selectedSkinIndex);
        Assert.Equal(Sunset, shop.ActiveIndex);
        Assert.Same(SkinCatalogue.All[Sunset], shop.ActiveSkin);
        Assert.Equal(SkinOffer.InUse, shop.OfferOf(Sunset));
        // Choosing another skin leaves the default one owned, so it can be chosen again.
        Assert.Equal(SkinOffer.Owned, shop.OfferOf(SkinCatalogue.Default));
    }

    [Fact]
    public void Select_ASkinNotOwned_ChangesNothing()
    {
        var store = new MemoryKeyValueStore();
        var shop = Open(store, 1000);

        Assert.False(shop.Select(Sunset));

        // A refused choice writes no key at all, not even the default index.
        Assert.False(store.HasKey("active_skin"));
        Assert.Equal(SkinCatalogue.Default, shop.ActiveIndex);
    }

    /// <summary>
    /// A saved index holds only if its skin is owned: 5 without its bit, -1 and 99 fall back to the
    /// default, while 5 with bit 5 set is kept.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(99, 0)]
    [InlineData(5, 1 << 5)]
    public void ActiveIndex_ASavedSkinNotOwnedOrUnknown_ReadsAsTheFreeOne(int saved, int owned)
    {
        var store = new MemoryKeyValueStore();
        // The saved keys are written before Open, as if left by an earlier session.
        store.SetInt("active_skin", saved);
        store.SetInt("owned_skins", owned);
        var shop = Open(store, 0);

        Assert.Equal(owned != 0 ? saved : SkinCatalogue.Default, shop.ActiveIndex);
    }

    [Fact]
    public void BoughtSkin_SurvivesARestartOverTheSameStore()
    {
        var store = new MemoryKeyValueStore();
        var shop = Open(store, 1000);
        shop.Buy(Sunset);
        shop.Select(Sunset);
        // Clearing RootManager and binding a new scene stands for the restart; only the store is
        // carried over, so what the new shop knows must come from it.
        RootManager.Clear();

        RootManager.Bind(new Scene { Store = store });
        var again = new SkinShop(PlayerPreferences.Instance, SkinCatalogue.All);

        Assert.True(again.Owns(Sunset));
        Assert.False(again.Owns(Ocean));
        Assert.Equal(Sunset, again.ActiveIndex);
        Assert.Equal(200, again.Coins);
    }
}
