/*
 * Checks who hears the events of a playing clip and what is logged when nobody can. Each test
 * plays the same one-second looping clip in a headless scene, so the events due follow from the
 * seconds run. Receivers are components on the animator's own object, and log lines are caught
 * with DebugLog.Capture.
 */
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Diagnostics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Animation;

public class AnimatorEventTests
{
    /// <summary>A component of the animator's object that receives nothing.</summary>
    private sealed class Bystander : Component;

    /// <summary>A receiver implementing the interface explicitly, as a component keeping its handler off its surface would.</summary>
    private sealed class QuietReceiver : Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = new();

        /// <summary>
        /// Reachable only through the interface, so delivery that looked for a public method would
        /// miss it.
        /// </summary>
        void IAnimationEventReceiver.OnAnimationEvent(AnimationEvent animationEvent) => Names.Add(animationEvent.Name);
    }

    /// <summary>
    /// The clip loops every second, with Land due at 0, 1, 2 and so on, and Step due at 0.5, 1.5,
    /// 2.5.
    /// </summary>
    private static AnimationClip LandThenStep() =>
        AnimatorFixture.Spin("Walk").AddEvent(0f, StepCounter.Land).AddEvent(0.5f, StepCounter.Step);

    [Fact]
    public void ClipEvents_ReachEveryEnabledReceiverInOrder_ButNotDisabledOnes()
    {
        var f = new AnimatorFixture(AnimatorPlaybackTests.Stepping(LandThenStep()));
        f.Animator.Owner.AddComponent<Bystander>();
        var quiet = f.Animator.Owner.AddComponent<QuietReceiver>();
        f.Animator.Play("Walk");

        // Playback passes 0 and 0.5, so one Land and one Step are due, the event at the very start
        // included.
        f.Host.RunSeconds(0.75f);
        Assert.Equal(new[] { StepCounter.Land, StepCounter.Step }, f.Counter.Calls.Select(c => c.Name));
        Assert.Equal(new[] { StepCounter.Land, StepCounter.Step }, quiet.Names);

        f.Counter.Enabled = false;
        // This second runs from 0.75 to 1.75 and crosses Land at 1 and Step at 1.5. The disabled
        // counter stays at two calls while the other receiver goes from two to four.
        f.Host.RunSeconds(1f);
        Assert.Equal(2, f.Counter.Calls.Count);
        Assert.Equal(4, quiet.Names.Count);
    }

    [Fact]
    public void ReceiverAddedDuringPlayback_HearsTheEventsFromThenOn()
    {
        var f = new AnimatorFixture(AnimatorPlaybackTests.Stepping(LandThenStep()));
        f.Animator.Play("Walk");
        f.Host.RunSeconds(0.75f);

        // Added after Play, so a list of receivers fixed when playback began would leave it out.
        var late = f.Animator.Owner.AddComponent<QuietReceiver>();
        f.Host.RunSeconds(1f);

        // Only the events at 1 and 1.5 reach it; the two already past are not replayed.
        Assert.Equal(new[] { StepCounter.Land, StepCounter.Step }, late.Names);
        Assert.Equal(4, f.Counter.Calls.Count);
    }

    [Fact]
    public void EventWithoutReceiver_IsReportedOncePerControllerAndName()
    {
        var shared = AnimatorPlaybackTests.Stepping(LandThenStep());
        // Both controllers carry the name Test, so reports have to be counted per controller
        // object, not per name.
        var other = AnimatorPlaybackTests.Stepping(LandThenStep());
        var lines = new List<string>();
        using (DebugLog.Capture(lines.Add))
        {
            // Two animators of one controller, over several loops, and one of another controller.
            foreach (var controller in new[] { shared, shared, other })
            {
                var f = new AnimatorFixture(controller, withCounter: false);
                f.Animator.Owner.AddComponent<Bystander>();
                f.Animator.Play("Walk");
                // Each animator passes Land and Step three times, which makes 18 unheard events
                // over the three runs.
                f.Host.RunSeconds(2.75f);
            }
        }

        // Two controllers times two event names gives four lines, however many loops or animators
        // there were.
        Assert.Equal(4, lines.Count);
        Assert.Equal(2, lines.Count(l => l.Contains($"event {StepCounter.Step} ", StringComparison.Ordinal)));
        Assert.Equal(2, lines.Count(l => l.Contains($"event {StepCounter.Land} ", StringComparison.Ordinal)));
        Assert.All(lines, l => Assert.Contains("controller Test", l, StringComparison.Ordinal));
        Assert.All(lines, l => Assert.Contains(nameof(IAnimationEventReceiver), l, StringComparison.Ordinal));
    }

    [Fact]
    public void EventReachingOnlyADisabledReceiver_IsNotReported()
    {
        var lines = new List<string>();
        var f = new AnimatorFixture(AnimatorPlaybackTests.Stepping(LandThenStep()));
        // A disabled receiver still counts as present: it gets no call, but its event isn't
        // reported as unheard either.
        f.Counter.Enabled = false;
        f.Animator.Play("Walk");

        using (DebugLog.Capture(lines.Add)) f.Host.RunSeconds(2f);

        Assert.Empty(lines);
        Assert.Empty(f.Counter.Calls);
    }
}
