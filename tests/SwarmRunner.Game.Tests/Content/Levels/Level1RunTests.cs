/*
 * Places a runner at chosen points of Level 1 and lets the movement code carry it over the pad,
 * the gap and the hill. Run creates a MovementGame whose spline Build loads with the level's
 * points, and PlaceRunner and Percent work in shares of the track's length. Distances are
 * therefore divided by that length before they are added to a gap's ends.
 */
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Movement;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>Level 1 under the real runner movement, with a stand-in body that jumps on the pad.</summary>
[Collection(GameScenes.Name)]
public sealed class Level1RunTests
{
    /// <summary>
    /// Read once and shared by the tests, which only read from it.
    /// </summary>
    private static readonly LevelDescription Level1 = LevelFiles.Read(1, LevelObjectKinds.Standard);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1.5f)]
    [InlineData(1.5f)]
    public void Level1_RunnerMeetingThePad_ClearsTheGap(float side)
    {
        using var game = Run();
        var jumps = game.Runner.AddComponent<PadJumps>();
        var gap = Level1.Track.Gaps[0];
        var length = game.Track.Length;
        // Ten units ahead of the gap, as a share of the track: on a track of 500 units that is
        // 0.02.
        game.PlaceRunner(gap.From - 10 / length, side);

        game.Steps.RunUntil(() => Percent(game) > gap.To + 4 / length, "the runner is past the gap", 4f);

        Assert.Equal(1, jumps.Jumps);
        var below = game.Track.Project(game.Runner.Transform.Position).Position;
        // Height is taken against the nearest track point, so landing on the track is told apart
        // from falling beside or under it.
        Assert.InRange(game.Runner.Transform.Position.Y - below.Y, -0.05f, 0.5f);
    }

    [Fact]
    public void Level1_RunnerWithoutThePad_FallsIntoTheGap()
    {
        using var game = Run();
        var gap = Level1.Track.Gaps[0];
        var length = game.Track.Length;
        // The same start as above but without PadJumps, which shows that the jump is what carries
        // the runner across.
        game.PlaceRunner(gap.From - 10 / length);

        game.Steps.RunFor(2.5f);

        var below = game.Track.Project(game.Runner.Transform.Position).Position;
        Assert.True(game.Runner.Transform.Position.Y < below.Y - 3f, "the gap is too short to fall into");
    }

    [Fact]
    public void Level1_RunnerOverTheHill_SlidesDownItsFarSideAndRollsOut()
    {
        using var game = Run();
        var gap = Level1.Track.Gaps[0];
        game.PlaceRunner(0.40);

        var slid = false;
        game.Steps.RunUntil(() =>
        {
            // Sliding comes and goes, so it is gathered on every check; a look at the end alone
            // would miss it.
            slid |= game.Movement.isSliding;
            // Stops three units short of the gap, because this runner has nothing that jumps and
            // would fall in.
            return Percent(game) > gap.From - 3 / game.Track.Length;
        }, "the runner reaches the gap's run-up", 12f);

        Assert.True(slid, "no slide on the hill");
        Assert.False(game.Movement.isSliding);
    }

    private static double Percent(MovementGame game) => game.Track.Project(game.Runner.Transform.Position).Percent;

    /// <summary>A running game on Level 1: the game's own track spline follows Level 1's points, the level built beside it.</summary>
    private static MovementGame Run() => new MovementGame(Build).Running();

    private static void Build(TrackSpline spline)
    {
        // The spline's owner must have a parent, since the level is built under that parent, next
        // to the track.
        spline.SetPoints(Level1.Track.Points);
        LevelBuilder.Build(spline.Owner.Transform.Parent!.Owner, Level1, LevelObjectKinds.Standard);
    }
}
