/*
 * Checks which side of the track the autopilot picks around traps, pickups, lava, jump pads and
 * missing ground, and when it lets go of the pointer instead. Each test lays out an AutopilotGame
 * before starting the run, then reads the runner's side as it reaches given track distances.
 * SideAt only runs forwards, so distances have to be asked for in rising order.
 */
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Movement;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Autopilot;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(GameScenes.Name)]
public sealed class LaneChoiceTests
{
    // Half the runner's body across, with room for its parts: nearer than this to a trap's edge is a hit.
    private const float Clearance = 0.45f;

    [Theory]
    [InlineData(1.6f)]
    [InlineData(2.4f)]
    public void Autopilot_TrapInTheMiddle_SteersToASide(float width)
    {
        using var game = new AutopilotGame();
        game.Trap(along: 30f, side: 0f, width);
        game.Started();

        var side = game.SideAt(30f);

        // A trap 2.4 wide asks for a side of at least 1.2 + 0.45 = 1.65, on a track that ends at
        // 2.2.
        Assert.True(MathF.Abs(side) >= width / 2f + Clearance, $"passed the trap {width} wide at side {side}");
    }

    [Theory]
    [InlineData(BodyTags.PlayerCompleter, -1.5f)]
    [InlineData(BodyTags.PlayerCompleter, 1.5f)]
    [InlineData(BodyTags.SinglePlayerCompleter, -1.2f)]
    [InlineData(BodyTags.FeverActivate, 1.2f)]
    [InlineData(BodyTags.Coin, -1.6f)]
    [InlineData(BodyTags.Coin, 1.6f)]
    public void Autopilot_PickupOffTheMiddle_GoesForIt(string tag, float pickupSide)
    {
        using var game = new AutopilotGame();
        game.Place(tag, along: 30f, pickupSide, size: 0.5f);
        game.Started();

        var side = game.SideAt(30f);

        // The runner's pickup volume is 0.6 across its middle: its middle within that of the pickup's edge takes it.
        Assert.True(MathF.Abs(side - pickupSide) < 0.25f + 0.6f, $"passed the pickup at {pickupSide} at side {side}");
    }

    [Theory]
    [InlineData(1.1f)]
    [InlineData(-1.1f)]
    public void Autopilot_LavaOnOneSide_RunsBesideItAndLosesNothing(float lavaSide)
    {
        using var game = new AutopilotGame();
        // Where the runner starts, so it has to move out of it.
        game.Trap(along: 25f, lavaSide, width: 2.6f, tag: MovementTags.Lava);
        game.Started();

        var side = game.SideAt(25f);
        // At 25 the runner is still in the middle of the lava's length, so it runs on to let any
        // later drain be recorded.
        game.RunFor(1f);

        // Lava at 1.1 and 2.6 wide reaches from 2.4 across the middle to -0.2, so the runner has
        // to be beyond -0.65.
        Assert.True(MathF.Sign(side) == -MathF.Sign(lavaSide) && MathF.Abs(side) > 0.2f + Clearance, $"passed the lava at side {side}");
        Assert.Empty(game.Game.Collecter.Drains);
    }

    [Fact]
    public void Autopilot_CoinInFrontOfATrapInItsLane_TakesTheCoinThenDodges()
    {
        using var game = new AutopilotGame();
        game.Place(BodyTags.Coin, along: 30f, side: -1.5f, size: 0.5f);
        game.Trap(along: 40f, side: -1.2f, width: 2f);
        game.Started();

        var atCoin = game.SideAt(30f);
        var atTrap = game.SideAt(40f);

        Assert.True(MathF.Abs(atCoin + 1.5f) < 0.85f, $"passed the coin at side {atCoin}");
        // The trap covers -2.2 to -0.2, the whole left edge, so the only way past is to the right
        // of 0.25.
        Assert.True(atTrap > -0.2f + Clearance, $"passed the trap at side {atTrap}");
    }

    [Theory]
    [InlineData(1.3f)]
    [InlineData(-1.3f)]
    public void Autopilot_GapAheadWithAJumpPadOnOneSide_RunsOverThePad(float padSide)
    {
        using var game = new AutopilotGame(gapFrom: 40f, gapTo: 46f);
        game.Place(BodyTags.Jumper, along: 37f, padSide, size: 0.8f);
        game.Started();

        var side = game.SideAt(37f);

        // Half the pad's 0.8 plus the same 0.6 of reach as for pickups.
        Assert.True(MathF.Abs(side - padSide) < 0.4f + 0.6f, $"passed the pad at {padSide} at side {side}");
    }

    [Fact]
    public void Autopilot_GroundMissingOnTheLeft_RunsOnTheRightAndStaysUp()
    {
        using var game = new AutopilotGame(gapFrom: 40f, gapTo: 55f);
        // Fills the right part of the gap again, from 0.2 to the track's edge at 2.2, with its top
        // level with the track at height 0.
        game.Ground(start: 40f, end: 55f, from: 0.2f, to: AutopilotGame.TrackWidth / 2f);
        game.Started();

        var entering = game.SideAt(40f);
        var leaving = game.SideAt(55f);

        Assert.True(entering > 0.2f && leaving > 0.2f, $"ran over the hole at sides {entering} and {leaving}");
        // The side alone would not show a fall, so the height and the run's state are checked too.
        Assert.InRange(game.Game.Runner.Transform.Position.Y, -0.1f, 0.1f);
        Assert.Equal(SceneState.InGame, game.Game.Gameplay.state);
    }

    [Fact]
    public void Autopilot_Slalom_PassesEveryTrapClear()
    {
        using var game = new AutopilotGame();
        (float Along, float Side, float Width)[] traps = [(30f, -0.9f, 2.2f), (42f, 0.9f, 2.2f), (54f, -0.9f, 2.2f), (66f, 0.9f, 2.2f)];
        foreach (var (along, side, width) in traps) game.Trap(along, side, width);
        game.Started();

        // The traps alternate: the first covers -2.0 to 0.2 and the next -0.2 to 2.0, so the
        // runner has to go from at least 0.65 to at most -0.65 within 12 of track.
        foreach (var (along, trapSide, width) in traps)
        {
            var side = game.SideAt(along);
            // Distance from the runner's middle to the trap's nearer edge, negative when it is
            // inside the trap's width.
            var apart = MathF.Abs(side - trapSide) - width / 2f;
            Assert.True(apart >= Clearance, $"passed the trap at {along} {apart} from its edge");
        }
    }

    [Fact]
    public void Autopilot_TrapAcrossTheWholeTrack_FloatsThroughAndTakesHoldAfter()
    {
        using var game = new AutopilotGame();
        game.Trap(along: 30f, side: 0f, width: AutopilotGame.TrackWidth);
        game.Started();

        // The trap is 0.6 long: the runner's middle is within the body's depth of it from 29.4 to 30.6.
        var touchingInTrap = new List<bool>();
        // RunUntil tests its condition before each frame, so this samples the touch once per
        // frame. Its final extra call comes past 35 and adds no sample.
        Assert.True(game.RunUntil(() =>
        {
            if (game.Along is >= 29.4f and <= 30.6f) touchingInTrap.Add(game.Game.Movement.isTouching);
            return game.Along > 35f;
        }, 5f));

        Assert.Equal(1, game.Pilot.FloatsThrough);
        Assert.True(game.Game.Movement.isTouching, "did not take hold again after the trap");
        // Without a sample the next check would pass on an empty list.
        Assert.NotEmpty(touchingInTrap);
        Assert.DoesNotContain(true, touchingInTrap);
    }

    [Fact]
    public void Autopilot_TrapAcrossTheWholeTrackRightAfterAJumpPad_HoldsOn()
    {
        using var game = new AutopilotGame();
        // As wide as the track, so the runner cannot miss the pad just before the trap.
        game.Place(BodyTags.Jumper, along: 29f, side: 0f, size: AutopilotGame.TrackWidth);
        game.Trap(along: 30f, side: 0f, width: AutopilotGame.TrackWidth);
        game.Started();

        // Called only to run past the trap; the side does not matter here.
        game.SideAt(32f);

        Assert.Equal(0, game.Pilot.FloatsThrough);
        // Pointer holds every frame since the start, so this rules out a release anywhere in the
        // run.
        Assert.DoesNotContain(game.Pointer, p => p.Released);
    }
}
