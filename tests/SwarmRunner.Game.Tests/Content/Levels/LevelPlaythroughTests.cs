/*
 * Plays whole levels through LevelPlaythrough and checks how each run ended. The same fifteen
 * levels are played twice: once steered to a win, once with the pointer lifted after the start,
 * which must lose.
 */
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using Xunit.Abstractions;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>The autopilot plays every template in each of its first three passes: levels 1 to 15.</summary>
[Collection(GameScenes.Name)]
public sealed class LevelPlaythroughTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Playthrough_Autopilot_WinsTheLevel(int level)
    {
        var run = LevelPlaythrough.Play(level);
        output.WriteLine(run.ToString());

        // Five templates repeat, so level 6 plays Level1 again and level 15 plays Level5.
        Assert.Equal("Level" + ((level - 1) % 5 + 1), run.Level);
        Assert.Equal(SceneState.WinStage, run.End);
        Assert.True(run.ReachedBonus, "the runner never reached the bonus blocks");
        Assert.Equal(level + 1, run.SavedLevel);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Playthrough_NoTouchAfterTheStart_LosesTheLevel(int level)
    {
        var run = LevelPlaythrough.Play(level, letGoAfterStart: true);

        Assert.Equal(SceneState.DeadStage, run.End);
        Assert.False(run.ReachedBonus);
        // A lost level must leave the saved number where it was, so the player meets the same
        // level again.
        Assert.Equal(level, run.SavedLevel);
    }
}
