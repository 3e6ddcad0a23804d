/*
 * Checks what happens when the runner's main body touches a trap: death, a win in the bonus run,
 * no harm, or a steady drain in lava. Tests start from TrapHitTests.Standing, set the collecter's
 * counts and modes, put a trap on the body and step frames so that the contact is noticed. The
 * outcome is read from the gameplay state and from what RecordingCollecter noted. As that
 * collecter keeps whatever counts it is given, each share of parts can be set exactly.
 */
using System.Numerics;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Movement;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Movement;

[Collection(GameScenes.Name)]
public sealed class TrapBodyTests
{
    /// <summary>
    /// Death needs a share strictly below the ratio: 10 of 100 at 0.1 survives and 9 dies, and 6 of
    /// 20 at 0.3 survives and 5 dies. A ratio of 0 spares a runner with one part, and a body with
    /// no slots at all dies.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0.1f, false)]
    [InlineData(100, 10, 0.1f, false)]
    [InlineData(100, 9, 0.1f, true)]
    [InlineData(100, 0, 0.1f, true)]
    [InlineData(50, 4, 0.1f, true)]
    [InlineData(50, 5, 0.1f, false)]
    [InlineData(20, 5, 0.3f, true)]
    [InlineData(20, 6, 0.3f, false)]
    [InlineData(100, 1, 0f, false)]
    [InlineData(0, 0, 0.1f, true)]
    public void BodyContact_OrdinaryTrap_KillsWhenTheShareOfPartsIsBelowTheRatio(int slots, int parts, float ratio, bool dies)
    {
        using var game = TrapHitTests.Standing();
        game.Collecter.totalPartCount = slots;
        game.Collecter.activePartCount = parts;
        var trap = game.AddTrap(game.BodyCentre);
        trap.deathBallsRatio = ratio;

        game.Steps.RunFrames(3);

        Assert.Equal(dies ? SceneState.DeadStage : SceneState.InGame, game.Gameplay.state);
        // Contact with the main body decides over the run but knocks off no single part.
        Assert.Empty(game.Collecter.KilledParts);
    }

    /// <summary>
    /// Protection lasts five seconds after a part hit, so the waits of four and six seconds lie on
    /// either side. It does not help a runner with only 5 of 100 parts.
    /// </summary>
    public static TheoryData<string, float?, int, bool> ArmourCases => new()
    {
        // how long after one of its part hits the main body touches the trap (none: no part hit first), parts left of 100
        { "no part hit first, full body", null, 100, true },
        { "a second after a part hit, full body", 1f, 100, false },
        { "four seconds after a part hit, full body", 4f, 100, false },
        { "a second after a part hit, few parts", 1f, 5, true },
        { "six seconds after a part hit, full body", 6f, 100, true },
    };

    [Theory]
    [MemberData(nameof(ArmourCases))]
    public void BodyContact_ArmourTrap_KillsUnlessAPartHitItLately(string timing, float? afterPartHit, int parts, bool dies)
    {
        using var game = TrapHitTests.Standing();
        // Without a part hit the trap goes straight onto the body. Otherwise it starts on a part,
        // and is moved to the body once the hit is recorded and the wait is over.
        var trap = game.AddTrap(afterPartHit is null ? game.BodyCentre : game.Part(1).Transform.Position);
        trap.areBallsArmor = true;
        if (afterPartHit is { } wait)
        {
            game.Steps.RunUntil(() => game.Collecter.KilledParts.Count == 1, "a part hits the trap", 1f);
            game.Steps.RunFor(wait);
            trap.Transform.Position = game.BodyCentre;
        }
        // Set last because the knocked-off part has lowered the count by one; setting it earlier
        // would leave 99 or 4.
        game.Collecter.activePartCount = parts;

        game.Steps.RunFrames(3);

        Assert.True((dies ? SceneState.DeadStage : SceneState.InGame) == game.Gameplay.state, $"{timing}: {game.Gameplay.state}");
    }

    /// <summary>
    /// lastHitTime is -1 while no hit counts. A part hit starts it from zero, it follows the time
    /// since then, and after 2 + 3.1 seconds it has passed five and is -1 again.
    /// </summary>
    [Fact]
    public void ArmourWindow_AfterAPartHit_CountsUpAndClosesPastFiveSeconds()
    {
        using var game = TrapHitTests.Standing();
        var trap = game.AddTrap(game.Part(1).Transform.Position);
        trap.areBallsArmor = true;
        Assert.Equal(-1f, trap.lastHitTime);

        game.Steps.RunUntil(() => game.Collecter.KilledParts.Count == 1, "a part hits the trap", 1f).RunFor(2f);
        Assert.InRange(trap.lastHitTime, 1.95f, 2.05f);

        game.Steps.RunFor(3.1f);

        Assert.Equal(-1f, trap.lastHitTime);
    }

    /// <summary>
    /// For a trap under the finish line in fever the ratio plays no part: a single part out of 100
    /// is enough to survive.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(60, false)]
    public void BodyContact_BonusBlockInFever_KillsOnlyWithNoPartLeft(int parts, bool dies)
    {
        using var game = TrapHitTests.Standing();
        game.Collecter.isFever = true;
        game.Collecter.activePartCount = parts;
        game.AddTrap(game.BodyCentre, parent: TrapHitTests.FinishLine(game));

        game.Steps.RunFrames(3);

        Assert.Equal(dies ? SceneState.DeadStage : SceneState.InGame, game.Gameplay.state);
    }

    [Fact]
    public void BodyContact_BonusBlockDuringTheBonusRun_EndsInTheWin()
    {
        using var game = TrapHitTests.Standing();
        // The bonus status has to be set before the contact; with it, touching the block with no
        // parts left ends in WinStage instead of DeadStage.
        game.Gameplay.UpdateBonusStatus(7, game.Runner.Transform.Position);
        game.Collecter.activePartCount = 0;
        game.AddTrap(game.BodyCentre, parent: TrapHitTests.FinishLine(game));

        game.Steps.RunFrames(3);

        Assert.Equal(SceneState.WinStage, game.Gameplay.state);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void BodyContact_FeverOrFloating_MakesOrdinaryTrapsHarmless(bool floating, bool fever, bool dies)
    {
        using var game = TrapHitTests.Standing();
        game.Collecter.isFloating = floating;
        game.Collecter.isFever = fever;
        // With no parts left an ordinary trap would kill, as the last case shows, so survival
        // comes from the mode alone.
        game.Collecter.activePartCount = 0;
        game.AddTrap(game.BodyCentre);

        game.Steps.RunFrames(3);

        Assert.Equal(dies ? SceneState.DeadStage : SceneState.InGame, game.Gameplay.state);
    }

    [Fact]
    public void Lava_RunnerInside_DrainsEightPartsEveryStepAndKillsAtZero()
    {
        using var game = TrapHitTests.Standing();
        game.Collecter.activePartCount = 20;
        var lava = game.AddTrap(game.BodyCentre, size: 3f, tag: MovementTags.Lava);
        // Entering takes no parts yet: the count is still 20 here, and the first drain comes with
        // the next frame.
        game.Steps.RunUntil(() => lava.isPlayerOn, "the runner is in the lava", 1f);

        var left = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // Checked before each step, so that the run cannot have ended earlier than the third
            // drain.
            Assert.Equal(SceneState.InGame, game.Gameplay.state);
            game.Steps.RunFrames(1);
            left.Add(game.Collecter.activePartCount);
        }

        // Eight parts go each step, 20 to 12 to 4, and the last step stops at 0 since the
        // collecter does not count below it. Reaching 0 is also what makes it call Die.
        Assert.Equal([12, 4, 0], left);
        Assert.All(game.Collecter.Drains, count => Assert.Equal(Trap.LavaDrain, count));
        Assert.Equal(SceneState.DeadStage, game.Gameplay.state);
        Assert.Empty(game.Collecter.KilledParts);
    }

    [Fact]
    public void Lava_RunnerLeaves_StopsTheDrain()
    {
        using var game = TrapHitTests.Standing();
        var lava = game.AddTrap(game.BodyCentre, size: 3f, tag: MovementTags.Lava);
        game.Steps.RunUntil(() => lava.isPlayerOn, "the runner is in the lava", 1f).RunFrames(2);

        lava.Transform.Position += new Vector3(0f, 0f, 20f);
        // Moving the lava away is noticed only as frames run, so two pass before the count that
        // must then stay still.
        game.Steps.RunFrames(2);
        var drains = game.Collecter.Drains.Count;
        game.Steps.RunFrames(5);

        Assert.False(lava.isPlayerOn);
        Assert.Equal(drains, game.Collecter.Drains.Count);
        // Two drains come from the frames spent inside; up to two more allow for the frames in
        // which the exit is noticed.
        Assert.InRange(drains, 2, 4);
    }

    /// <summary>
    /// Both modes are tested at the moment of entry: a refused entry leaves isPlayerOn false, and
    /// so nothing drains.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Lava_Entry_IsIgnoredWhileFloatingOrInFever(bool floating, bool fever, bool drains)
    {
        using var game = TrapHitTests.Standing();
        game.Collecter.isFloating = floating;
        game.Collecter.isFever = fever;
        var lava = game.AddTrap(game.BodyCentre, size: 3f, tag: MovementTags.Lava);

        game.Steps.RunFrames(5);

        Assert.Equal(drains, lava.isPlayerOn);
        Assert.Equal(drains, game.Collecter.Drains.Count > 0);
    }

    [Fact]
    public void Lava_DrainBegunBeforeFloating_GoesOnWhileFloating()
    {
        using var game = TrapHitTests.Standing();
        var lava = game.AddTrap(game.BodyCentre, size: 3f, tag: MovementTags.Lava);
        game.Steps.RunUntil(() => lava.isPlayerOn, "the runner is in the lava", 1f);

        // Floating begins only after the entry was accepted. The drain does not ask again, so four
        // frames bring four more drains, 32 parts, which the full body of 100 can bear.
        game.Collecter.isFloating = true;
        var before = game.Collecter.Drains.Count;
        game.Steps.RunFrames(4);

        Assert.Equal(before + 4, game.Collecter.Drains.Count);
    }
}
