/*
 * Checks how tweens made through a transform's extension calls play in a scene: when they start,
 * which value a given frame shows, and when they complete. Each test builds its own TweenScene,
 * starts tweens on its transform, then steps whole frames and reads the transform back. A second
 * of play is 60 frames, so the frame counts below are durations times 60. Values in mid-flight are
 * compared to a few decimals, while end values mostly have to match exactly.
 */
using System.Numerics;
using SwarmRunner.Engine.Tests.Support;
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Engine.Tests.Tweens;

public class TweenPlaybackTests
{
    [Fact]
    public void To_EndsOnTheFrameItsDurationIsReached_WithDefaultOutQuad()
    {
        var s = new TweenScene();
        var done = 0;
        var tween = s.Transform.LocalMoveX(10f, 0.5f).OnComplete(() => done++);

        s.Frames(15);
        // Frame 15 of 30 is progress 0.5, where OutQuad gives 0.75, so X should be near 7.5. No
        // ease is set above, which makes this a check of the default as well.
        Assert.Equal(10f * Easing.Evaluate(Ease.OutQuad, 0.5f), s.Transform.LocalPosition.X, 3);
        s.Frames(14);
        // Frame 29 is the last one before the end; completing here would mean the tween finishes a
        // frame early.
        Assert.True(tween.IsActive);
        s.Frames(1);
        Assert.Equal(10f, s.Transform.LocalPosition.X);
        Assert.Equal(1, done);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void Delay_HoldsTheStartValueAndTakesItWhenTheDelayEnds()
    {
        var s = new TweenScene();
        s.Transform.LocalMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        s.Frames(15);
        // Moved halfway through the 30-frame delay. A start value captured at creation would be 0,
        // and X would then read 5 instead of 7 at the end.
        s.Transform.LocalPosition = new Vector3(4f, 0, 0);
        s.Frames(15);
        Assert.Equal(4f, s.Transform.LocalPosition.X, 4);
        s.Frames(30);
        // Half of the one-second move from the late start: 4 + (10 - 4) * 0.5 = 7.
        Assert.Equal(7f, s.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void EndlessYoyo_GoesThereAndBackForEver()
    {
        var s = new TweenScene();
        var completed = false;
        var tween = s.Transform.LocalMoveX(-85f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // Sampled at the ends and middles of the legs over several cycles.
        var expected = new[] { (30, -42.5f), (60, -85f), (90, -42.5f), (120, 0f), (150, -42.5f), (180, -85f), (600, 0f) };
        var frame = 0;
        foreach (var (at, x) in expected)
        {
            // The table holds absolute frames but Frames steps relative ones, so only the
            // difference is run. A leg lasts 60 frames, so frame 600 closes the tenth leg, back at
            // 0.
            s.Frames(at - frame);
            frame = at;
            Assert.Equal(x, s.Transform.LocalPosition.X, 2);
        }
        Assert.True(tween.IsPlaying);
        Assert.False(completed);
    }

    [Fact]
    public void FiniteYoyo_EndsBackAtTheStartAfterAnEvenLoopCount()
    {
        var s = new TweenScene();
        var tween = s.Transform.ScaleTo(2f, 0.5f).SetLoops(2, LoopType.Yoyo);
        // Two legs of 30 frames, out to 2 and back to 1.
        s.Frames(60);
        Assert.True(tween.IsComplete);
        Assert.Equal(Vector3.One, s.Transform.LocalScale);
    }

    [Fact]
    public void RestartLoops_JumpBackToTheStartEachLoop()
    {
        var s = new TweenScene();
        s.Transform.LocalMoveY(6f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Restart);
        // Frame 90 is the middle of the second 60-frame loop, hence 3; frame 180 ends the third
        // loop, which rests on the end value instead of jumping back.
        s.Frames(90);
        Assert.Equal(3f, s.Transform.LocalPosition.Y, 3);
        s.Frames(90);
        Assert.Equal(6f, s.Transform.LocalPosition.Y);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void From_JumpsToTheGivenValueAtOnceAndReturnsToTheCurrentOne()
    {
        var s = new TweenScene();
        // From swaps the ends: the scale of 1 held now becomes the target and 1.5 the start, so
        // the midpoint is 1.25.
        var tween = s.Transform.ScaleTo(1.5f, 0.5f).SetEase(Ease.InOutCubic).From();
        Assert.Equal(new Vector3(1.5f), s.Transform.LocalScale);
        s.Frames(15);
        Assert.Equal(1.25f, s.Transform.LocalScale.X, 3);
        s.Frames(15);
        Assert.Equal(Vector3.One, s.Transform.LocalScale);
        Assert.Equal(new Vector3(1.5f), tween.StartValue);
    }

    [Fact]
    public void FromWithExplicitStart_KeepsTheGivenEnd()
    {
        var s = new TweenScene();
        s.Transform.LocalPosition = new Vector3(9, 0, 0);
        s.Transform.LocalMoveX(1f, 1f).From(0f).SetEase(Ease.Linear);
        Assert.Equal(0f, s.Transform.LocalPosition.X);
        s.Frames(30);
        Assert.Equal(0.5f, s.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AxisTweens_RunSideBySideWithoutOverwritingEachOther()
    {
        var s = new TweenScene();
        s.Transform.LocalMoveX(2f, 1f);
        s.Transform.LocalMoveZ(-4f, 0.5f);
        // The Z move is over at frame 30, so X runs on alone for 30 frames and must leave the
        // finished Z at -4.
        s.Frames(60);
        Assert.Equal(new Vector3(2f, 0f, -4f), s.Transform.LocalPosition);
    }

    [Fact]
    public void TweenCreatedInAFrame_EndsWithADelayedCallOfTheSameLength()
    {
        var s = new TweenScene();
        var order = new List<string>();
        s.Scene.Scheduler.After(0.25f, () =>
        {
            s.Transform.ScaleTo(0f, 0.5f).OnComplete(() => order.Add($"tween@{s.Scene.Clock.FrameCount}"));
            s.Scene.Scheduler.After(0.5f, () => order.Add($"call@{s.Scene.Clock.FrameCount}"));
        });
        s.Frames(60);
        // The outer call fires on frame 15 and both half-second waits end 30 frames later. The
        // list also fixes the order within frame 45: the scheduled call comes before the tween's
        // callback.
        Assert.Equal(new[] { "call@45", "tween@45" }, order);
    }

    [Fact]
    public void GameTime_PausedTimeScaleHoldsTweens()
    {
        var s = new TweenScene();
        s.Transform.LocalMoveX(1f, 0.5f);
        s.Scene.Clock.TimeScale = 0f;
        // Twice the tween's duration passes, so any leak of unscaled time would show as movement.
        s.Frames(60);
        Assert.Equal(0f, s.Transform.LocalPosition.X);
        s.Scene.Clock.TimeScale = 1f;
        s.Frames(30);
        Assert.Equal(1f, s.Transform.LocalPosition.X);
    }

    [Fact]
    public void RunningTweens_AllocateNothingPerFrame()
    {
        var s = new TweenScene();
        for (var i = 0; i < 300; i++)
        {
            var t = s.Scene.CreateObject($"Part{i}").Transform;
            t.LocalMoveX(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            s.Tweens.Sequence().Append(t.ScaleTo(2f, 0.3f)).Join(t.LocalRotateTo(new Vector3(0, 0, -360), 1f, RotateMode.Beyond360)).SetLoops(-1);
        }
        s.Frames(2);
        // A full loop of every tween first, so one-off work on the first restart is not counted as per-frame cost.
        for (var i = 0; i < 90; i++) s.Tweens.Update(1f / 60f);
        var allocated = Allocations.FewestOf(() =>
        {
            // Updating the tweens directly keeps the rest of the scene's frame out of the
            // measurement. The 120 steps make two seconds, so loop restarts are measured too.
            for (var i = 0; i < 120; i++) s.Tweens.Update(1f / 60f);
        });
        Assert.Equal(0, allocated);
    }
}
