/*
 * Checks how a tween sequence lays its steps on one timeline and plays, loops, completes or is
 * killed as a unit. A TweenScene supplies the transform and the tween manager, and Frames advances
 * both by 1/60 s a frame. Tests build a sequence, run to a chosen moment and compare the transform
 * with the value worked out from the timeline. Most steps use linear easing so that those values
 * are simple fractions.
 */
using System.Numerics;
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void AppendJoinAndIntervals_LayOutTheTimeline()
    {
        var s = new TweenScene();
        var log = new List<string>();
        var t = s.Transform;
        // X runs from 0 to 0.5 s with Y joined from 0 to 0.25 s, the gap lasts until 1 s and Z
        // runs until 1.5 s. Join shares the start of the appended step and adds no length here.
        var seq = s.Tweens.Sequence()
            .Append(t.LocalMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("x")))
            .Join(t.LocalMoveY(2f, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add("y")))
            .AppendInterval(0.5f)
            .Append(t.LocalMoveZ(3f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("z")))
            .OnComplete(() => log.Add("seq"));
        Assert.Equal(1.5f, seq.Duration, 5);

        s.Frames(15);
        Near.Equal(new Vector3(0.5f, 2f, 0f), t.LocalPosition);
        Assert.Equal(new[] { "y" }, log);
        s.Frames(45);
        Near.Equal(new Vector3(1f, 2f, 0f), t.LocalPosition);
        s.Frames(15);
        // 75 frames are 1.25 s, halfway through the Z step: 3 × 0.5 = 1.5.
        Assert.Equal(1.5f, t.LocalPosition.Z, 3);
        s.Frames(15);
        Near.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
        // Callbacks follow the times at which steps end, not the order they were added in, and the
        // sequence's own comes last.
        Assert.Equal(new[] { "y", "x", "z", "seq" }, log);
        Assert.True(seq.IsComplete);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void JoinedStepWithItsOwnDelay_StartsLaterThanTheStepItJoins()
    {
        var s = new TweenScene();
        var t = s.Transform;
        // The joined rotation starts at 0 + 0.5 s and ends at 1 s. The next Append follows the
        // latest end, so scaling starts at 1 s, not at the 0.5 s where the move ends.
        s.Tweens.Sequence()
            .Append(t.LocalMoveY(-60f, 0.5f))
            .Join(t.LocalRotateTo(new Vector3(0, 0, 10), 0.5f).SetDelay(0.5f))
            .Append(t.ScaleTo(2f, 0.5f).SetEase(Ease.Linear));
        s.Frames(30);
        Assert.Equal(-60f, t.LocalPosition.Y);
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
        s.Frames(30);
        Assert.Equal(10f, t.LocalEulerAngles.Z, 2);
        Near.Equal(Vector3.One, t.LocalScale);
        s.Frames(15);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
    }

    [Fact]
    public void Insert_PlacesAStepAtAnAbsoluteTime()
    {
        var s = new TweenScene();
        var seq = s.Tweens.Sequence()
            .Append(s.Transform.LocalMoveX(1f, 0.25f))
            .Insert(1f, s.Transform.LocalMoveY(1f, 0.25f));
        Assert.Equal(1.25f, seq.Duration, 5);
        // 59 frames are 0.983 s, just before the inserted step at 1 s; 16 more reach 1.25 s, its
        // end.
        s.Frames(59);
        Assert.Equal(0f, s.Transform.LocalPosition.Y);
        s.Frames(16);
        Assert.Equal(1f, s.Transform.LocalPosition.Y);
    }

    [Fact]
    public void SequenceDelayAndRestartLoops_RewindTheStepsEachLoop()
    {
        var s = new TweenScene();
        var t = s.Transform;
        var seq = s.Tweens.Sequence()
            .Append(t.LocalMoveY(-60f, 0.5f).SetEase(Ease.Linear))
            .Append(t.LocalMoveY(-40f, 0.5f).SetEase(Ease.Linear))
            .SetDelay(0.5f)
            .SetLoops(-1)
            .SetId("HoldToPlayAnimSeq");

        s.Frames(29);
        Assert.Equal(0f, t.LocalPosition.Y);
        // 45 frames less the 30 of delay leave 0.25 s, half of the first step: −30. After 30 more,
        // the second step is halfway from −60 to −40: −50.
        s.Frames(16);
        Assert.Equal(-30f, t.LocalPosition.Y, 3);
        s.Frames(30);
        Assert.Equal(-50f, t.LocalPosition.Y, 3);
        // A quarter into the second loop: the first step runs again from its original start.
        s.Frames(30);
        // 105 frames are 1.75 s: 0.5 s delay, a 1 s loop and 0.25 s more. The value −30 also shows
        // that the delay is not repeated between loops.
        Assert.Equal(-30f, t.LocalPosition.Y, 3);
        Assert.True(s.Tweens.IsTweening("HoldToPlayAnimSeq"));

        // Restart puts Y back to its start at once, and Kill then leaves it there, so 0 is read
        // without another frame.
        s.Tweens.Restart("HoldToPlayAnimSeq");
        s.Tweens.Kill("HoldToPlayAnimSeq");
        Assert.Equal(0f, t.LocalPosition.Y);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void YoyoSequence_PlaysItsTimelineBackward()
    {
        var s = new TweenScene();
        var t = s.Transform;
        s.Tweens.Sequence()
            .Append(t.LocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.LocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        s.Frames(60);
        Near.Equal(new Vector3(1f, 1f, 0f), t.LocalPosition);
        // 105 frames are 0.75 s into the backward pass, which is 0.25 s on the timeline: Y is
        // undone already and X is half back.
        s.Frames(45);
        Near.Equal(new Vector3(0.5f, 0f, 0f), t.LocalPosition);
        s.Frames(15);
        Near.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void StepsInsideASequence_CannotBeControlledAlone()
    {
        var s = new TweenScene();
        var step = s.Transform.LocalMoveX(1f, 1f);
        s.Tweens.Sequence().Append(step);
        Assert.Throws<InvalidOperationException>(step.Kill);
        Assert.Throws<InvalidOperationException>(() => step.SetLoops(-1));
        // Killing by target finds nothing, since the step now belongs to its sequence.
        Assert.Equal(0, s.Tweens.Kill(s.Transform));
    }

    [Fact]
    public void AddingAfterStart_OrAnEndlessStep_Throws()
    {
        var s = new TweenScene();
        var seq = s.Tweens.Sequence().Append(s.Transform.LocalMoveX(1f, 1f));
        // An endless step has no end from which a following step could be placed.
        Assert.Throws<ArgumentException>(() => s.Tweens.Sequence().Append(s.Transform.ScaleTo(2f, 1f).SetLoops(-1)));
        // One frame starts the sequence, and its timeline is fixed from then on.
        s.Frames(1);
        Assert.Throws<InvalidOperationException>(() => seq.Append(s.Transform.LocalMoveY(1f, 1f)));
    }

    [Theory]
    [InlineData(false, "scale,fade,hold,seq", 1f, 1f)]
    [InlineData(true, "", 1.25f, 0.5f)]
    public void PopTextSequence_CompleteRunsStepCallbacksThenItsOwn_KillRunsNone(bool kill, string expectedLog, float scale, float alpha)
    {
        var s = new TweenScene();
        var label = s.Obj.AddComponent<SwarmRunner.Engine.UI.TextLabel>();
        var log = new List<string>();
        // From() swaps the direction: scale runs from 1.5 back to its current 1. At 15 frames,
        // half of 0.5 s, scale is 1.25 and alpha 0.5, which is where Kill leaves them.
        s.Tweens.Sequence()
            .Append(s.Transform.ScaleTo(1.5f, 0.5f).SetEase(Ease.Linear).From().OnComplete(() => log.Add("scale")))
            .Join(label.FadeTo(1f, 0.5f).From(0f).SetEase(Ease.Linear).OnComplete(() => log.Add("fade")))
            .Append(label.FadeTo(1f, 1f).OnComplete(() => log.Add("hold")))
            .SetId("popTextSeq")
            .OnComplete(() => log.Add("seq"));
        // No frame has run yet, so From(0f) must set the start value while the sequence is being
        // built.
        Assert.Equal(0f, label.Color.A);
        s.Frames(15);

        if (kill) s.Tweens.Kill("popTextSeq");
        else s.Tweens.Complete("popTextSeq");
        // Another second gives a late or repeated callback, or a tween still moving, the chance to
        // show.
        s.Frames(60);

        Assert.Equal(expectedLog, string.Join(",", log));
        Assert.Equal(scale, s.Transform.LocalScale.X, 3);
        Assert.Equal(alpha, label.Color.A, 3);
        Assert.False(s.Tweens.IsTweening("popTextSeq"));
    }
}
