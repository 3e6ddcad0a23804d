/*
 * Checks the state a run ends in when deaths, bonus blocks and the win stage come in different
 * orders. Each row of Endings gives a sequence of calls on the gameplay manager, whether the run
 * is started first, and the state expected afterwards; the test plays it on a new TestGame without
 * running further frames. The first ending stands: a later death or win stage does not replace it,
 * and neither takes effect before the run.
 */
using System.Numerics;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class RunEndingTests
{
    private static readonly Vector3 Block = new(0f, 3f, 80f);

    /// <summary>
    /// Block 20 ends the run as a win, while block 19 leaves it in game. Death depends on the bonus
    /// run: Die alone gives DeadStage, but Die after block 7 gives WinStage.
    /// </summary>
    public static TheoryData<string, bool, Action<GamePlayManager>, SceneState> Endings => new()
    {
        { "death before the bonus run", true, g => g.Die(), SceneState.DeadStage },
        { "second death", true, g => { g.Die(); g.Die(); }, SceneState.DeadStage },
        { "death during the bonus run", true, g => { g.UpdateBonusStatus(7, Block); g.Die(); }, SceneState.WinStage },
        { "last bonus block", true, g => g.UpdateBonusStatus(20, Block), SceneState.WinStage },
        { "a bonus block before the last", true, g => g.UpdateBonusStatus(19, Block), SceneState.InGame },
        { "death after the win", true, g => { g.UpdateBonusStatus(20, Block); g.Die(); }, SceneState.WinStage },
        { "death before the run", false, g => g.Die(), SceneState.MainMenu },
        { "win stage before the run", false, g => g.RunWinStage(), SceneState.MainMenu },
        { "win stage after death", true, g => { g.Die(); g.RunWinStage(); }, SceneState.DeadStage },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void RunEnd_Sequence_EndsTheRunOnceInItsState(string sequence, bool running, Action<GamePlayManager> act, SceneState expected)
    {
        using var game = new TestGame().Started();
        if (running) game.Running();

        act(game.Gameplay);

        // Assert.True is used for its message, which names the failing sequence.
        Assert.True(expected == game.Gameplay.state, $"{sequence}: {game.Gameplay.state}, expected {expected}");
    }

    [Fact]
    public void UpdateBonusStatus_BlockEntered_RecordsBlockAndBonusRun()
    {
        using var game = new TestGame().Started().Running();

        game.Gameplay.UpdateBonusStatus(7, Block);

        Assert.True(game.Gameplay.isBonusStageActive);
        Assert.Equal(Block, game.Gameplay.lastBonusBlockPos);
    }
}
