/*
 * Checks when the runner's slide starts and ends, by running a MovementGame on sloped tracks and
 * reading isSliding, the looping slide clip and the animator triggers together. Tests that count
 * clips mark the sounds first, so only those played after the mark are counted.
 */
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Movement;

[Collection(GameScenes.Name)]
public sealed class SlideTests
{
    /// <summary>
    /// The cases put the lower limit between 10 and 16 degrees and the upper between 79 and 81. A
    /// negative angle makes Tracks.Slope rise, so -30 is a climb.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(10f, false)]
    [InlineData(16f, true)]
    [InlineData(45f, true)]
    [InlineData(79f, true)]
    [InlineData(81f, false)]
    [InlineData(-30f, false)]
    public void Slide_OnASlope_StartsOnlyOnSteepDownhill(float degreesDown, bool slides)
    {
        using var game = new MovementGame(Tracks.Slope(degreesDown)).Running();
        var sounds = game.Steps.MarkSounds();

        game.Steps.RunFrames(3);

        Assert.Equal(slides, game.Movement.isSliding);
        Assert.Equal(slides, game.Host.Audio.IsClipPlaying(MovementGame.SlideClip));
        Assert.Equal(slides, game.Animator.IsTriggerSet(RunnerTriggerNames.Slide));
        Assert.Equal(slides ? 1 : 0, game.Steps.Played(MovementGame.SlideClip, sounds).Count);
        Assert.Empty(game.Steps.Played(MovementGame.RollClip, sounds));
    }

    [Fact]
    public void Slide_DownAHill_LoopsWhileSlidingAndRollsOnceAtTheBottom()
    {
        using var game = new MovementGame(Tracks.Hill).Running();
        var sounds = game.Steps.MarkSounds();

        game.Steps.RunUntil(() => game.Movement.isSliding, "the runner slides down the slope", 5f);

        Assert.True(game.Host.Audio.IsClipPlaying(MovementGame.SlideClip));
        Assert.True(game.Animator.IsTriggerSet(RunnerTriggerNames.Slide));

        // The slide has to be seen running first: isSliding is also false on the flat before the
        // slope, where this wait would end at once.
        game.Steps.RunUntil(() => !game.Movement.isSliding, "the slide ends at the bottom", 10f);

        Assert.False(game.Host.Audio.IsClipPlaying(MovementGame.SlideClip));
        Assert.Single(game.Steps.Played(MovementGame.SlideClip, sounds));
        var roll = Assert.Single(game.Steps.Played(MovementGame.RollClip, sounds));
        Assert.Equal(1f, roll.Pitch);
        Assert.True(game.Animator.IsTriggerSet(RunnerTriggerNames.Roll));
        Assert.False(game.Animator.IsTriggerSet(RunnerTriggerNames.Slide));
        Assert.True(game.Runner.Transform.Position.Z > 55f, $"the slide ended at z {game.Runner.Transform.Position.Z}, before the bottom");

        // The curve dips a little below the flat at the foot of the slope; the runner rides it out.
        game.Steps.RunFrames(150);

        // The sound mark still dates from the start, so a second slide in the dip would show as a
        // second roll.
        Assert.False(game.Movement.isSliding);
        Assert.Single(game.Steps.Played(MovementGame.RollClip, sounds));
        Assert.InRange(game.Runner.Transform.Position.Y, -20.1f, -19.9f);
    }

    [Fact]
    public void Slide_OutsideTheRun_DoesNotStart()
    {
        // Thirty degrees is steep enough to slide; only the missing Running() call differs.
        using var game = new MovementGame(Tracks.Slope(30f));

        game.Steps.RunFrames(5);

        Assert.False(game.Movement.isSliding);
        Assert.False(game.Host.Audio.IsClipPlaying(MovementGame.SlideClip));
    }
}
