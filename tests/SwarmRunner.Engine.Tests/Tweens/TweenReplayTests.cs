/*
 * Checks Replay, which starts an existing tween again with a new end and duration instead of
 * making another. The tests replay tweens that were killed, have completed, are still running or
 * are inside their own completion callback, then step frames at 60 a second and compare values,
 * callback counts and the number of live tweens. Counters on a TextLabel are covered as well,
 * where the text shows when a value is written. Refused replays and the absence of allocations
 * close the set.
 */
using System.Numerics;
using SwarmRunner.Engine.Tests.Support;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tests.Tweens;

public class TweenReplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Replay_PlaysFrameForFrameLikeATweenMadeAtThatMoment(bool killedAtOnce)
    {
        var s = new TweenScene();
        var kept = s.Transform;
        var fresh = s.Scene.CreateObject("Twin").Transform;
        var keptDone = 0;
        var freshDone = 0;
        var tween = kept.LocalMoveX(3f, 0.2f).SetEase(Ease.InOutSine).SetDelay(0.1f).OnComplete(() => keptDone++);
        if (killedAtOnce) tween.Kill();
        else s.Frames(30);
        kept.LocalPosition = fresh.LocalPosition = new Vector3(1f, 0f, 0f);

        // Ease, delay and callback are not given again, so matching the twin proves that Replay
        // keeps them.
        tween.Replay(8f, 0.5f);
        fresh.LocalMoveX(8f, 0.5f).SetEase(Ease.InOutSine).SetDelay(0.1f).OnComplete(() => freshDone++);

        for (var frame = 0; frame < 40; frame++)
        {
            // Compared before the step, so the state straight after Replay counts too, and without
            // tolerance. Forty frames cover the 36 of delay and move.
            Assert.Equal(fresh.LocalPosition.X, kept.LocalPosition.X);
            Assert.Equal(freshDone, keptDone - (killedAtOnce ? 0 : 1));
            s.Frames(1);
        }
        Assert.Equal(8f, kept.LocalPosition.X);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void Replay_WhilePlaying_StartsOverFromWhereItIsWithoutCallbacksAndAdvancesOncePerFrame()
    {
        var s = new TweenScene();
        var done = 0;
        var tween = s.Transform.LocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        s.Frames(30);
        Assert.Equal(5f, s.Transform.LocalPosition.X, 3);

        tween.Replay(-5f, 1f);
        // The tween is already in the running list; a second entry would advance it twice per
        // frame and put it at -5, not 0, after the next 30 frames.
        Assert.Equal(1, s.Tweens.Count);
        s.Frames(30);

        Assert.Equal(0f, s.Transform.LocalPosition.X, 3);
        Assert.Equal(0, done);
        s.Frames(30);
        Assert.Equal(-5f, s.Transform.LocalPosition.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Replay_FromItsOwnCompletion_ChainsLegsWithoutLosingAFrame()
    {
        var s = new TweenScene();
        var legs = 0;
        // Declared before it is assigned because the callback below has to refer to the tween it
        // belongs to.
        ValueTween<float> tween = null!;
        tween = s.Transform.LocalMoveX(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Targets alternate 0, 1, 0 for legs two to four; the fourth completion does not
            // replay, which lets the tween end.
            if (++legs < 4) tween.Replay(legs % 2 == 0 ? 1f : 0f, 0.25f);
        });

        s.Frames(15 + 15 + 15);
        Assert.Equal(3, legs);
        Assert.Equal(1f, s.Transform.LocalPosition.X);
        s.Frames(8);
        // Eight of the leg's 15 frames are done. A restart that wasted the frame of its completion
        // would leave X behind this value.
        Assert.Equal(1f - 8f / 15f, s.Transform.LocalPosition.X, 3);
        s.Frames(7);
        Assert.Equal(4, legs);
        Assert.Equal(0f, s.Transform.LocalPosition.X);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void Replay_ThenFrom_JumpsToTheGivenValueAndReturnsToTheRestValue()
    {
        var s = new TweenScene();
        var bump = s.Transform.ScaleTo(1.25f, 0.25f);
        bump.Kill();
        for (var round = 0; round < 3; round++)
        {
            // Finishes the previous round, only 8 of 15 frames in, so the scale is back at 1
            // before From takes the current value as its target. Without it the rest value would
            // drift upwards round by round.
            s.Tweens.Complete(s.Transform);
            bump.Replay(new Vector3(1.25f), 0.25f).From();
            Assert.Equal(new Vector3(1.25f), s.Transform.LocalScale);
            s.Frames(8);
        }
        Assert.InRange(s.Transform.LocalScale.X, 1.001f, 1.249f);
        s.Frames(8);
        Assert.Equal(Vector3.One, s.Transform.LocalScale);
    }

    [Fact]
    public void Replay_WithAStart_ShowsItWhenTheDelayEndsAndNotBefore()
    {
        var s = new TweenScene();
        var label = s.Obj.AddComponent<TextLabel>();
        var count = label.CountTo(0, 0, 0f);
        count.Kill();
        label.Text = "40";

        count.Replay(12, 13, 0.5f).SetDelay(0.5f);
        // One frame short of the 30-frame delay, so the label must still hold the text set from
        // outside.
        s.Frames(29);
        Assert.Equal("40", label.Text);
        s.Frames(2);
        Assert.Equal("12", label.Text);
        s.Frames(30);
        Assert.Equal("13", label.Text);
    }

    [Fact]
    public void ReplayedCounter_WritesItsNumberAgainAfterTheLabelWasRewrittenElsewhere()
    {
        var s = new TweenScene();
        var label = s.Obj.AddComponent<TextLabel>();
        var count = label.CountTo(0, 5, 0.1f);
        s.Frames(10);
        Assert.Equal("5", label.Text);

        label.Text = "99";
        // Start and end equal the number last written, so a counter that skips unchanged numbers
        // across a replay would leave 99 standing.
        count.Replay(5, 5, 0.1f);
        s.Frames(10);

        Assert.Equal("5", label.Text);
    }

    [Fact]
    public void Replay_Refusals()
    {
        var s = new TweenScene();
        var nested = s.Transform.LocalMoveX(1f, 1f);
        s.Tweens.Sequence().Append(nested);
        // A tween that belongs to a sequence cannot be replayed by itself.
        Assert.Throws<InvalidOperationException>(() => nested.Replay(2f, 1f));

        var own = s.Transform.LocalMoveY(1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => own.Replay(2f, -1f));
        // The rejected duration must leave the running tween as it was, not half reset.
        Assert.True(own.IsActive);

        var doomed = s.Scene.CreateObject("Doomed").Transform;
        var dead = doomed.LocalMoveZ(1f, 0.1f);
        s.Scene.Destroy(doomed.Owner);
        s.Frames(1);
        // Read after the destroying frame, so the check is against whatever Z the tween had
        // reached. Replaying on a destroyed target does not throw; the tween just stays inactive.
        var z = doomed.LocalPosition.Z;
        dead.Replay(2f, 0.1f);
        Assert.False(dead.IsActive);
        s.Frames(10);
        Assert.Equal(z, doomed.LocalPosition.Z);
    }

    [Fact]
    public void ReplayingKeptTweens_AllocatesNothing()
    {
        var s = new TweenScene();
        var label = s.Obj.AddComponent<TextLabel>();
        var move = s.Transform.LocalMoveX(0f, 0f).SetEase(Ease.OutSine);
        var scale = s.Transform.ScaleTo(1f, 0f);
        var count = label.CountTo(0, 0, 0f);
        move.Kill();
        scale.Kill();
        count.Kill();
        void Round(int i)
        {
            // Eight frames outlast the six of each tween, so all three have completed when the
            // next round replays them.
            move.Replay(i, 0.1f);
            scale.Replay(new Vector3(1.25f), 0.1f).From();
            count.Replay(i, i + 20, 0.1f);
            s.Frames(8);
        }
        // The first round shows each number once, after which its text is shared.
        for (var i = 0; i < 5; i++) Round(i);

        var allocated = Allocations.FewestOf(() =>
        {
            // Repeats the warm-up's rounds with the same numbers, so no new text is needed. The
            // last round counts from 4 to 24.
            for (var i = 0; i < 5; i++) Round(i);
        });

        Assert.Equal(0, allocated);
        Assert.Equal("24", label.Text);
    }
}
