/*
 * Checks that ending a session adds the run's coins, times the last bonus multiplier, to the saved
 * total. Each test collects coins, may touch a bonus block, and calls EndSession, then compares
 * the saved record held in PlayerPreferences and, in one case, the key-value store behind it. That
 * record is static, so these tests share the non-parallel collection.
 */
using System.Numerics;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class CoinBankingTests
{
    /// <summary>
    /// The total is saved + coins × multiplier: 100 + 7 × 20 = 240 and 50 + 3 × 7 = 71. No block,
    /// or block 0, counts as a multiplier of 1, so coins are not lost.
    /// </summary>
    [Theory]
    [InlineData(100, 7, 20, 240)]
    [InlineData(0, 7, null, 7)]
    [InlineData(0, 7, 0, 7)]
    [InlineData(50, 3, 7, 71)]
    [InlineData(10, 0, 20, 10)]
    public void EndSession_CoinsOfTheRun_BankedTimesTheLastMultiplier(int saved, int coins, int? lastBlock, int expectedTotal)
    {
        var store = new MemoryKeyValueStore();
        // The saved coins must be in the store before the game is built on it, since the record is
        // read from there.
        store.SetInt("coin", saved);
        using var game = new TestGame(store).Started().Running();
        for (var i = 0; i < coins; i++) game.Gameplay.GainCoin(Vector3.Zero);
        if (lastBlock is { } block) game.Gameplay.UpdateBonusStatus(block, Vector3.Zero);
        game.Gameplay.Die();

        game.Gameplay.EndSession();

        Assert.Equal(expectedTotal, store.GetInt("coin"));
        Assert.Equal(expectedTotal, PlayerPreferences.Instance.coins);
    }

    /// <summary>
    /// Four coins at block 5 bank 20; a second press that banked again would raise it. The
    /// session's level and runner must be gone as well.
    /// </summary>
    [Fact]
    public void EndSession_PressedTwice_BanksOnceAndLeavesNothingBehind()
    {
        using var game = new TestGame().Started().Running();
        for (var i = 0; i < 4; i++) game.Gameplay.GainCoin(Vector3.Zero);
        game.Gameplay.UpdateBonusStatus(5, Vector3.Zero);
        game.Gameplay.Die();

        game.Gameplay.EndSession();
        game.Gameplay.EndSession();
        game.Host.Frame();

        Assert.Equal(20, PlayerPreferences.Instance.coins);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        Assert.False(game.Gameplay.isBonusStageActive);
        Assert.Null(game.Gameplay.world);
        Assert.Null(game.Runner);
        Assert.Null(game.LevelTemplate);
    }

    /// <summary>
    /// The first run banks 1 × 20 and the second 1 × 1, giving 21. A multiplier carried over would
    /// give 40 or more, and a coin carried over at least 22.
    /// </summary>
    [Fact]
    public void EndSession_NextRun_StartsFromNoCoinsAndMultiplierOne()
    {
        using var game = new TestGame().Started().Running();
        game.Gameplay.GainCoin(Vector3.Zero);
        game.Gameplay.UpdateBonusStatus(20, Vector3.Zero);
        game.Gameplay.EndSession();
        game.Levels.OnLevelSuccess();
        // The next level arrives only after the delay, so the second run cannot start before it;
        // the extra 0.05 seconds keeps rounding from falling a frame short.
        game.Host.RunSeconds(LevelManager.NextLevelDelay + 0.05f);

        game.Running();
        game.Gameplay.GainCoin(Vector3.Zero);
        game.Gameplay.Die();
        game.Gameplay.EndSession();

        Assert.Equal(21, PlayerPreferences.Instance.coins);
    }
}
