using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Game.Core;

/// <summary>The saved player record: level reached, coins, win, loss and launch counters, skins and name.</summary>
/// <remarks>
/// One instance per bound main scene (see <see cref="RootManager.Bind"/>), created at the first use of
/// <see cref="Instance"/> over that scene's store; creating it counts a launch. Every write reaches the store at once.
/// </remarks>
public sealed class PlayerPreferences
{
    private const string LEVEL = "level";
    private const string COIN = "coin";
    private const string WIN_COUNT = "win_count";
    private const string LOSE_COUNT = "lose_count";
    private const string LAUNCH_COUNT = "launch_count";
    private const string ACTIVE_SKIN = "active_skin";
    private const string PLAYER_NAME = "player_name";
    private const string OWNED_SKINS = "owned_skins";

    private const string DefaultPlayerName = "Player";

    private static PlayerPreferences? _instance;

    private readonly IKeyValueStore _store;

    private PlayerPreferences(IKeyValueStore store)
    {
        _store = store;
        coins = GetCoins();
        IncreaseLaunchCount();
    }

    /// <summary>The record of the bound main scene, created on first use.</summary>
    public static PlayerPreferences Instance => _instance ??= new PlayerPreferences(RootManager.Store);

    /// <summary>Saved coin total, kept equal to the store by <see cref="UpdateCoins"/>.</summary>
    public int coins { get; private set; }

    /// <summary>Last index given to <see cref="UpdateActiveSkin"/>; 0 until then.</summary>
    public int selectedSkinIndex { get; private set; }

    /// <summary>Launches counted so far, this one included.</summary>
    public int launchCount { get; private set; }

    /// <summary>The saved level number; 1 when none is saved. A damaged value below 1 also reads as 1, since no level
    /// template could be found for it.</summary>
    public int GetLevel() => Math.Max(1, _store.GetInt(LEVEL, 1));

    /// <summary>Saves the next level number.</summary>
    public void IncreaseLevel() => _store.SetInt(LEVEL, GetLevel() + 1);

    /// <summary>The coin total as stored.</summary>
    public int GetCoins() => _store.GetInt(COIN, 0);

    /// <summary>Saves <paramref name="count"/> as the coin total.</summary>
    public void UpdateCoins(int count)
    {
        _store.SetInt(COIN, count);
        coins = count;
    }

    /// <summary>Adds <paramref name="count"/> to the saved coins; a total past the 32-bit range stays at its end.</summary>
    public void GainCoins(int count) => UpdateCoins(AddSaturated(coins, count));

    /// <summary>Levels won so far.</summary>
    public int GetWinCount() => _store.GetInt(WIN_COUNT, 0);

    /// <summary>Levels lost so far.</summary>
    public int GetLoseCount() => _store.GetInt(LOSE_COUNT, 0);

    /// <summary>Counts a won level.</summary>
    public void IncreaseWinCount() => _store.SetInt(WIN_COUNT, GetWinCount() + 1);

    /// <summary>Counts a lost level.</summary>
    public void IncreaseLoseCount() => _store.SetInt(LOSE_COUNT, GetLoseCount() + 1);

    /// <summary>The saved player name, or "Player" when none is saved.</summary>
    public string GetPlayerName()
    {
        var name = _store.GetString(PLAYER_NAME, "");
        return name.Length == 0 ? DefaultPlayerName : name;
    }

    /// <summary>Saves the player name.</summary>
    public void UpdatePlayerName(string newName) => _store.SetString(PLAYER_NAME, newName);

    /// <summary>Saves the active skin.</summary>
    public void UpdateActiveSkin(int index)
    {
        _store.SetInt(ACTIVE_SKIN, index);
        selectedSkinIndex = index;
    }

    /// <summary>The saved active skin; 0 when none is saved.</summary>
    public int GetActiveSkin() => _store.GetInt(ACTIVE_SKIN, 0);

    /// <summary>The skins bought so far, one bit per skin index (bit 0 for skin 0); 0 when none is saved.</summary>
    public int GetOwnedSkins() => _store.GetInt(OWNED_SKINS, 0);

    /// <summary>
    /// Buys skin <paramref name="index"/> (0 to 30) for <paramref name="price"/> coins: the coins left and the owned
    /// skins are saved together or not at all. Refused, changing nothing, when the saved coins do not reach the price
    /// or the skin is owned already.
    /// </summary>
    /// <returns>True when the skin was bought.</returns>
    public bool BuySkin(int index, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, 30);
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        var owned = GetOwnedSkins();
        var bit = 1 << index;
        if ((owned & bit) != 0 || coins < price) return false;
        var left = coins - price;
        using (var purchase = _store.BeginBatch())
        {
            _store.SetInt(COIN, left);
            _store.SetInt(OWNED_SKINS, owned | bit);
            purchase.Commit();
        }
        // Only once both are stored, so a failed purchase leaves the total the store still has.
        coins = left;
        return true;
    }

    /// <summary>
    /// Begins a level's result: the writes made until it ends (coins, level, counters) are saved together on
    /// <see cref="IKeyValueBatch.Commit"/>, and none of them if it is disposed uncommitted, so a crash cannot bank the
    /// coins without the level. Reads inside see the result's writes. A result begun inside another joins it.
    /// </summary>
    /// <remarks>
    /// <see cref="coins"/> follows every <see cref="UpdateCoins"/> at once; after a result that was not committed, it is
    /// brought back to the store with <c>UpdateCoins(GetCoins())</c>.
    /// </remarks>
    public IKeyValueBatch BeginResult() => _store.BeginBatch();

    /// <summary>Sums two coin amounts without wrapping round to a negative total.</summary>
    internal static int AddSaturated(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Drops the record, so the next use reads the store of the next bound scene.</summary>
    internal static void Forget() => _instance = null;

    private void IncreaseLaunchCount()
    {
        launchCount = _store.GetInt(LAUNCH_COUNT, 0) + 1;
        _store.SetInt(LAUNCH_COUNT, launchCount);
    }
}
