/*
 * Checks how an animator moves through a clip: event timing, start point, speed and the end of
 * playback when its object is destroyed. Tests either let the host run frames or call Advance
 * directly for one exact step. The controller built here is shared with the event tests.
 */
using SwarmRunner.Engine.Animation;

namespace SwarmRunner.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Idle is added beside the clip under test, so a test must call Play to reach Walk.
    /// </summary>
    internal static AnimatorController Stepping(AnimationClip clip)
    {
        var c = new AnimatorController("Test");
        c.AddState("Idle", AnimatorFixture.Hold("Idle", 0));
        c.AddState("Walk", clip);
        return c;
    }

    [Fact]
    public void ClipEvent_FiresOncePerLoop_WhenPlaybackCrossesItsTime()
    {
        var clip = AnimatorFixture.Spin("Walk").AddEvent(0.25f, StepCounter.Step);
        var f = new AnimatorFixture(Stepping(clip));
        f.Animator.Play("Walk");

        // The event falls due at 0.25, 1.25, 2.25 and 3.25, so four calls are expected.
        f.Host.RunSeconds(3.5f);

        var times = f.Counter.Calls.Select(c => c.Time).ToArray();
        Assert.Equal(4, times.Length);
        // An event may come up to one frame of 1/60 second late but not early; 1e-4 allows for
        // rounding.
        for (var loop = 0; loop < times.Length; loop++)
            Assert.InRange(times[loop], loop + 0.25f - 1e-4f, loop + 0.25f + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void ClipEvent_LongStep_FiresForEveryLoopItSpans()
    {
        var clip = AnimatorFixture.Spin("Walk").AddEvent(0.25f, StepCounter.Step);
        var f = new AnimatorFixture(Stepping(clip));
        f.Animator.Play("Walk");

        // One step of 2.5 seconds crosses 0.25, 1.25 and 2.25, and none may be lost because the
        // clip wrapped within the step.
        f.Animator.Advance(2.5f);

        Assert.Equal(3, f.Counter.Calls.Count);
    }

    [Fact]
    public void Play_AtANormalisedTime_StartsThere()
    {
        var clip = AnimatorFixture.Spin("Walk", length: 2f)
            .AddEvent(0.5f, StepCounter.Step)
            .AddEvent(1.5f, StepCounter.Land);
        var f = new AnimatorFixture(Stepping(clip));
        f.Host.Frame();

        f.Animator.Play("Walk", 0.5f);
        // A step of zero applies the requested state and its pose without moving time on. Half of
        // the two-second clip is 1 second, which is 180 degrees of its turn.
        f.Animator.Advance(0f);
        Assert.Equal("Walk", f.Animator.CurrentStateName);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 4);
        Assert.Equal(180f, f.Yaw, 1);

        // Playback goes from 1 to about 1.55 seconds, just past Land at 1.5.
        f.Host.RunSeconds(0.55f);
        // The event before the start point is skipped; the one after it fires.
        Assert.Equal(new[] { StepCounter.Land }, f.Counter.Calls.Select(c => c.Name));
    }

    [Fact]
    public void Play_UnknownState_ThrowsNamingIt()
    {
        var f = new AnimatorFixture(Stepping(AnimatorFixture.Spin("Walk")));
        var ex = Assert.Throws<ArgumentException>(() => f.Animator.Play("Swim"));
        Assert.Contains("Swim", ex.Message);
    }

    [Fact]
    public void Speed_ScalesPlayback()
    {
        var f = new AnimatorFixture(Stepping(AnimatorFixture.Spin("Walk", length: 4f)));
        f.Animator.Play("Walk");
        f.Animator.Speed = 2f;

        // One second at double speed covers 2 of the clip's 4 seconds, hence 0.5.
        f.Host.RunSeconds(1f);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 2);

        f.Animator.Speed = 0f;
        f.Host.RunSeconds(1f);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 2);
    }

    [Fact]
    public void DestroyedAnimator_IsNoLongerAdvanced()
    {
        var f = new AnimatorFixture(Stepping(AnimatorFixture.Spin("Walk").AddEvent(0.5f, StepCounter.Step)));
        f.Animator.Play("Walk");
        f.Host.Scene.Destroy(f.Animator.Owner);
        // Two more seconds would have crossed the event at 0.5 and 1.5 had the animator lived.
        f.Host.RunSeconds(2f);

        Assert.Empty(f.Counter.Calls);
    }
}
