namespace SwarmRunner.Game.Skins;

/// <summary>Where a skin stands for the player, as the shop shows it.</summary>
public enum SkinOffer
{
    /// <summary>Not bought yet: the shop shows its price.</summary>
    ForSale,

    /// <summary>Bought, not worn.</summary>
    Owned,

    /// <summary>The skin the runner wears.</summary>
    InUse,
}
