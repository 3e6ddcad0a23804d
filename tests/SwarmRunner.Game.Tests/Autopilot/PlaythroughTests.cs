/*
 * Plays a whole level through Playthrough.Play with one fixed seed, once holding on and once
 * letting go for good after the start, and checks how each run ends: its state, banked coins,
 * saved level and next level. Each test then plays the same case again and compares both records
 * with PlaysLike, so a result that varies between equal runs fails.
 */
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Autopilot;

[Collection(GameScenes.Name)]
public sealed class PlaythroughTests
{
    private const int Seed = 1;

    [Fact]
    public void Playthrough_Level1_ReachesTheBonusBlocksAndWinsTheSameEachTime()
    {
        var run = Playthrough.Play(Seed);

        Assert.Equal("Level1", run.FirstLevel);
        Assert.Equal(SceneState.WinStage, run.End);
        Assert.True(run.ReachedBonus, "the runner never reached the bonus blocks");
        Assert.True(run.RunCoins > 0, "the run collected no coins");
        Assert.InRange(run.Multiplier, 1f, 20f);
        // The cast drops the fraction, so 7 coins at 1.5 would bank 10, not 10.5 or 11.
        Assert.Equal((int)(run.RunCoins * run.Multiplier), run.Banked);
        Assert.Equal(2, run.SavedLevel);
        Assert.Equal("Level2", run.NextLevel);
        Assert.Equal(2, run.Events.Count);
        Assert.Equal("started 1", run.Events[0]);
        Assert.StartsWith("finished True ", run.Events[1], StringComparison.Ordinal);

        var again = Playthrough.Play(Seed);
        Assert.True(run.PlaysLike(again), $"{run}\n{again}");
    }

    [Fact]
    public void Playthrough_LettingGoForGoodAfterTheStart_LosesTheBodyAndRepeatsTheLevelTheSameEachTime()
    {
        var run = Playthrough.Play(Seed, letGoAfterStart: true);

        Assert.Equal(SceneState.DeadStage, run.End);
        Assert.False(run.ReachedBonus);
        Assert.Equal(0, run.PartsAtEnd);
        // A lost run banks its coins unmultiplied, and the saved level stays at 1.
        Assert.Equal(run.RunCoins, run.Banked);
        Assert.Equal(1, run.SavedLevel);
        Assert.Equal("Level1", run.NextLevel);
        Assert.Equal(["started 1", "finished False 0.0 1"], run.Events);

        var again = Playthrough.Play(Seed, letGoAfterStart: true);
        Assert.True(run.PlaysLike(again), $"{run}\n{again}");
    }
}
