using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Skins;

/// <summary>
/// The skins the banked coins buy, over the saved record: which are owned (the free first one always is), which is
/// worn, buying one once for good, and choosing among those owned.
/// </summary>
public sealed class SkinShop
{
    private readonly PlayerPreferences _record;

    /// <summary>A shop of <paramref name="skins"/> (at most 31, index 0 free) over <paramref name="record"/>.</summary>
    public SkinShop(PlayerPreferences record, IReadOnlyList<Skin> skins)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(skins);
        if (skins.Count is 0 or > 31) throw new ArgumentException("A shop sells 1 to 31 skins.", nameof(skins));
        _record = record;
        Skins = skins;
    }

    /// <summary>The skins, in shop order.</summary>
    public IReadOnlyList<Skin> Skins { get; }

    /// <summary>The banked coins.</summary>
    public int Coins => _record.coins;

    /// <summary>Index of the skin worn: the saved one when it is owned, else the free one.</summary>
    public int ActiveIndex
    {
        get
        {
            var saved = _record.GetActiveSkin();
            return saved >= 0 && saved < Skins.Count && Owns(saved) ? saved : SkinCatalogue.Default;
        }
    }

    /// <summary>The skin worn.</summary>
    public Skin ActiveSkin => Skins[ActiveIndex];

    /// <summary>True when skin <paramref name="index"/> is the player's.</summary>
    public bool Owns(int index)
    {
        CheckIndex(index);
        return index == SkinCatalogue.Default || (_record.GetOwnedSkins() & (1 << index)) != 0;
    }

    /// <summary>How the shop shows skin <paramref name="index"/>.</summary>
    public SkinOffer OfferOf(int index)
        => !Owns(index) ? SkinOffer.ForSale : index == ActiveIndex ? SkinOffer.InUse : SkinOffer.Owned;

    /// <summary>Buys skin <paramref name="index"/> with the banked coins, in one write of coins and owned skins.</summary>
    public PurchaseResult Buy(int index)
    {
        if (Owns(index)) return PurchaseResult.AlreadyOwned;
        return _record.BuySkin(index, Skins[index].Price) ? PurchaseResult.Bought : PurchaseResult.TooFewCoins;
    }

    /// <summary>Wears skin <paramref name="index"/> from now on, if it is owned; returns whether it is.</summary>
    public bool Select(int index)
    {
        if (!Owns(index)) return false;
        _record.UpdateActiveSkin(index);
        return true;
    }

    private void CheckIndex(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Skins.Count);
    }
}
