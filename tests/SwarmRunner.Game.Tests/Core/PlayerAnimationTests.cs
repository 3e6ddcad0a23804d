/*
 * Checks how PlayerAnimation on the gameplay manager sets and clears triggers on the runner's
 * animator, and how RunnerTriggerNames turns a hit number into a trigger name. Each animation test
 * builds a TestGame and runs its first frame, because the set-up done there brings in the runner
 * whose animator is read. It then calls PlayerAnimation and reads the trigger flags back without
 * running another frame. The second argument decides what happens to the trigger fired before:
 * false clears it, true leaves it set.
 */
using SwarmRunner.Engine.Diagnostics;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class PlayerAnimationTests
{
    [Theory]
    [InlineData("Running")]
    [InlineData("Sprint")]
    [InlineData("Win")]
    [InlineData("Slide")]
    [InlineData("Roll")]
    [InlineData("Hit1")]
    [InlineData("Hit2")]
    [InlineData("Death")]
    [InlineData("WaveDance")]
    public void PlayerAnimation_AfterAnotherTrigger_ClearsItAndFiresTheNamedOne(string trigger)
    {
        using var game = new TestGame().Started();
        var animator = game.RunnerAnimator;
        // The earlier trigger must differ from the one under test, or the two assertions below
        // would contradict each other: it is "Win" for "Sprint" and "Sprint" for the other rows.
        var previous = trigger == "Sprint" ? "Win" : "Sprint";
        game.Gameplay.PlayerAnimation(previous, false);

        game.Gameplay.PlayerAnimation(trigger, false);

        Assert.True(animator.IsTriggerSet(trigger));
        Assert.False(animator.IsTriggerSet(previous));
    }

    [Fact]
    public void PlayerAnimation_FirstTrigger_ReportsNoUnknownParameter()
    {
        using var game = new TestGame().Started();
        var messages = new List<string>();
        // The capture ends as soon as the call returns, so it collects what is logged during that
        // call. No trigger has been fired yet, and having nothing to clear must not log a message.
        using (DebugLog.Capture(messages.Add)) game.Gameplay.PlayerAnimation("Running", false);

        Assert.Empty(messages);
        Assert.True(game.RunnerAnimator.IsTriggerSet("Running"));
    }

    [Fact]
    public void PlayerAnimation_SameTriggerTwice_StaysSet()
    {
        // Running() has already fired "Running" through StartGame, so the call below is the second
        // one. The old trigger has to be cleared before the new one is set, or equal names would
        // end up cleared.
        using var game = new TestGame().Started().Running();

        game.Gameplay.PlayerAnimation("Running", false);

        Assert.True(game.RunnerAnimator.IsTriggerSet("Running"));
    }

    [Fact]
    public void PlayerAnimation_NotReset_LeavesThePreviousTriggerSet()
    {
        using var game = new TestGame().Started().Running();

        game.Gameplay.PlayerAnimation("Sprint", true);

        Assert.True(game.RunnerAnimator.IsTriggerSet("Running"));
        Assert.True(game.RunnerAnimator.IsTriggerSet("Sprint"));
    }

    [Theory]
    [InlineData(1, "Hit1")]
    [InlineData(2, "Hit2")]
    public void Hit_Variant_NamesItsTrigger(int variant, string expected) => Assert.Equal(expected, RunnerTriggerNames.Hit(variant));

    [Fact]
    public void Hit_OtherVariant_ThrowsNamingIt()
        => Assert.Equal("variant", Assert.Throws<ArgumentOutOfRangeException>(() => RunnerTriggerNames.Hit(3)).ParamName);
}
