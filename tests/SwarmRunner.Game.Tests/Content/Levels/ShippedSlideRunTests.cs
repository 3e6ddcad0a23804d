using SwarmRunner.Content.Levels;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Movement;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>The downhill stretches of the shipped levels under the real runner movement: each one slides and rolls out.</summary>
[Collection(GameScenes.Name)]
public sealed class ShippedSlideRunTests
{
    /// <summary>Level, and the stretch in track units from before a hill's crest to past its foot.</summary>
    public static TheoryData<int, float, float> Slides() => new()
    {
        { 1, 175f, 228f },
        { 4, 112f, 178f },
        { 4, 275f, 340f },
        { 4, 428f, 492f },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void Hill_RunnerOverIt_SlidesDownItsFarSideAndRollsOut(int number, float from, float to)
    {
        var level = LevelFiles.Read(number, LevelObjectKinds.Standard);
        using var game = new MovementGame(spline =>
        {
            spline.SetPoints(level.Track.Points);
            LevelBuilder.Build(spline.Owner.Transform.Parent!.Owner, level, LevelObjectKinds.Standard);
        }).Running();
        var length = game.Track.Length;
        game.PlaceRunner(from / length);

        var slid = 0f;
        game.Steps.RunUntil(() =>
        {
            if (game.Movement.isSliding) slid += game.Scene.Clock.DeltaTime;
            return game.Track.Project(game.Runner.Transform.Position).Percent > to / length;
        }, "the runner is past the hill's foot", 15f);

        Assert.True(slid > 1.5f, $"only {slid:F2} s of slide on the hill");
        Assert.False(game.Movement.isSliding);
    }
}
