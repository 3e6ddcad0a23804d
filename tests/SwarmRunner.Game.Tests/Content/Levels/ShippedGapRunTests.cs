/*
 * Runs the real movement over the gaps of the shipped levels. GapsAndSides reads the level files
 * for its cases, so a new gap is tested without a change here. Each gap is met twice over: with
 * PadJumps on the runner it must be cleared, and without it the runner must fall in, which proves
 * that the jump was needed.
 */
using SwarmRunner.Content.Levels;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Movement;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>Every gap of every shipped level under the real runner movement, with a stand-in body that jumps on the pad.</summary>
[Collection(GameScenes.Name)]
public sealed class ShippedGapRunTests
{
    /// <summary>
    /// Levels count from 1 but gaps from 0. Each gap gives three rows: the centre line and 1.5
    /// units to either side.
    /// </summary>
    public static TheoryData<int, int, float> GapsAndSides()
    {
        var data = new TheoryData<int, int, float>();
        for (var number = 1; number <= LevelFiles.Count; number++)
            for (var gap = 0; gap < LevelFiles.Read(number, LevelObjectKinds.Standard).Track.Gaps.Count; gap++)
                foreach (var side in new[] { 0f, -1.5f, 1.5f })
                    data.Add(number, gap, side);
        return data;
    }

    public static TheoryData<int, int> Gaps()
    {
        var data = new TheoryData<int, int>();
        // Keeps the centre row of each gap, so that falling in is tried once per gap.
        foreach (var row in GapsAndSides())
            if ((float)row[2] == 0f) data.Add((int)row[0], (int)row[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(GapsAndSides))]
    public void Gap_RunnerMeetingItsPad_ClearsIt(int number, int gapIndex, float side)
    {
        var level = LevelFiles.Read(number, LevelObjectKinds.Standard);
        using var game = Run(level);
        var jumps = game.Runner.AddComponent<PadJumps>();
        var gap = level.Track.Gaps[gapIndex];
        var length = game.Track.Length;
        // Dividing by the length turns units into a share of the track: 10 units on a 200 unit
        // track are 0.05, so a gap from 0.4 starts the runner at 0.35.
        game.PlaceRunner(gap.From - 10 / length, side);

        game.Steps.RunUntil(() => Percent(game) > gap.To + 4 / length, "the runner is past the gap", 4f);

        // Exactly one jump: none means the pad was missed, more means it was touched again.
        Assert.Equal(1, jumps.Jumps);
        var below = game.Track.Project(game.Runner.Transform.Position).Position;
        // Being past the gap isn't enough; the runner must also be back at track height, not
        // falling below it or still high in the air.
        Assert.InRange(game.Runner.Transform.Position.Y - below.Y, -0.05f, 0.5f);
    }

    [Theory]
    [MemberData(nameof(Gaps))]
    public void Gap_RunnerWithoutThePad_FallsIn(int number, int gapIndex)
    {
        var level = LevelFiles.Read(number, LevelObjectKinds.Standard);
        using var game = Run(level);
        var gap = level.Track.Gaps[gapIndex];
        game.PlaceRunner(gap.From - 10 / game.Track.Length);

        game.Steps.RunFor(2.5f);

        var below = game.Track.Project(game.Runner.Transform.Position).Position;
        Assert.True(game.Runner.Transform.Position.Y < below.Y - 3f, "the gap is too short to fall into");
    }

    private static double Percent(MovementGame game) => game.Track.Project(game.Runner.Transform.Position).Percent;

    /// <summary>A running game on <paramref name="level"/>: the game's own track spline follows its points, the level built beside it.</summary>
    private static MovementGame Run(LevelDescription level) => new MovementGame(spline =>
    {
        // The spline the runner follows and the built level get the same points, so percents mean
        // the same place on both.
        spline.SetPoints(level.Track.Points);
        LevelBuilder.Build(spline.Owner.Transform.Parent!.Owner, level, LevelObjectKinds.Standard);
    }).Running();
}
