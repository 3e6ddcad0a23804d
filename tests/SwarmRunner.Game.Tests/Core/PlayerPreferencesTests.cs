/*
 * Checks that the player record reads its defaults from an empty store and writes each change
 * through to the store at once. The constructor binds a new scene holding _store for each test
 * case and Dispose clears the registry, so PlayerPreferences.Instance starts afresh every time.
 * Tests write through the record and read _store, or seed _store before they first touch Instance.
 */
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class PlayerPreferencesTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();

    public PlayerPreferencesTests()
    {
        var scene = new Scene { Store = _store };
        RootManager.Bind(scene);
    }

    public void Dispose() => RootManager.Clear();

    /// <summary>
    /// Each row gives a label for the failure message, a write, the key it must change and the
    /// value expected there. Levels start at 1, so two increases give 3. Coins stop at the top of
    /// the range: int.MaxValue - 1 plus 5 is stored as int.MaxValue instead of wrapping to a
    /// negative number.
    /// </summary>
    public static TheoryData<string, Action<PlayerPreferences>, string, object> Writes => new()
    {
        { "IncreaseLevel twice", r => { r.IncreaseLevel(); r.IncreaseLevel(); }, "level", 3 },
        { "UpdateCoins", r => r.UpdateCoins(55), "coin", 55 },
        { "GainCoins", r => { r.UpdateCoins(100); r.GainCoins(140); }, "coin", 240 },
        { "GainCoins past the range", r => { r.UpdateCoins(int.MaxValue - 1); r.GainCoins(5); }, "coin", int.MaxValue },
        { "IncreaseWinCount", r => { r.IncreaseWinCount(); r.IncreaseWinCount(); }, "win_count", 2 },
        { "IncreaseLoseCount", r => r.IncreaseLoseCount(), "lose_count", 1 },
        { "UpdateActiveSkin", r => r.UpdateActiveSkin(4), "active_skin", 4 },
        { "UpdatePlayerName", r => r.UpdatePlayerName("Ana"), "player_name", "Ana" },
        { "creation", _ => { }, "launch_count", 1 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Write_OnFreshRecord_ReachesTheStoreAtOnce(string operation, Action<PlayerPreferences> write, string key, object expected)
    {
        write(PlayerPreferences.Instance);

        // The type of the expected value picks the getter. The fallbacks "(none)" and -1 match no
        // row, so a key that was never written fails the test.
        object stored = expected is string ? _store.GetString(key, "(none)") : _store.GetInt(key, -1);
        Assert.True(expected.Equals(stored), $"{operation}: {key} is {stored}, expected {expected}");
    }

    [Fact]
    public void Coins_AfterUpdate_FollowTheStore()
    {
        _store.SetInt("coin", 100);
        var record = PlayerPreferences.Instance;
        // Reading the field before the gain means that a value kept from this first read would
        // show up below as a stale 100.
        Assert.Equal(100, record.coins);

        record.GainCoins(140);

        Assert.Equal(240, record.coins);
        Assert.Equal(240, record.GetCoins());
    }

    [Fact]
    public void Getters_FreshStore_ReadDefaults()
    {
        var record = PlayerPreferences.Instance;

        Assert.Equal(1, record.GetLevel());
        Assert.Equal(0, record.GetCoins());
        Assert.Equal(0, record.GetWinCount());
        Assert.Equal(0, record.GetLoseCount());
        Assert.Equal(0, record.selectedSkinIndex);
        Assert.Equal("Player", record.GetPlayerName());
    }

    [Fact]
    public void Instance_UsedTwice_IsOneRecordCountingOneLaunch()
    {
        Assert.Same(PlayerPreferences.Instance, PlayerPreferences.Instance);
        // Creating the record counts the launch, so the repeated accesses above must leave the
        // count at 1.
        Assert.Equal(1, _store.GetInt("launch_count"));
    }
}
