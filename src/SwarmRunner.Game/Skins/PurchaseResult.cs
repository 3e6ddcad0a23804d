namespace SwarmRunner.Game.Skins;

/// <summary>What came of an attempt to buy a skin.</summary>
public enum PurchaseResult
{
    /// <summary>Bought: the price is paid and the skin is owned for good.</summary>
    Bought,

    /// <summary>Owned already; nothing is paid.</summary>
    AlreadyOwned,

    /// <summary>The banked coins do not reach the price; nothing changed.</summary>
    TooFewCoins,
}
