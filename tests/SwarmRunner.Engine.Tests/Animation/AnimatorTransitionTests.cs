/*
 * Checks how an animator changes state: triggers, conditions, exit times, any-state transitions
 * and cross-fades. Most tests set parameters and then run frames, because a parameter only takes
 * effect when the animator is next updated. Clips hold the bone at a fixed yaw per state, so Yaw
 * shows which pose, or which blend, is on screen. Misuse is covered too: a wrong parameter name is
 * logged when used on an animator, but throws when a transition is being built.
 */
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Diagnostics;

namespace SwarmRunner.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Jump can be entered from any state by its trigger. The way back needs Grounded, which starts
    /// true, and a Level above 2, which starts at 0, so Jump holds until a test raises Level.
    /// </summary>
    private static AnimatorController IdleAndJump(float fade = 0f)
    {
        var c = new AnimatorController("Test").AddTrigger("Jump").AddBool("Grounded", true).AddInteger("Level");
        var idle = c.AddState("Idle", AnimatorFixture.Hold("Idle", 0));
        var jump = c.AddState("Jump", AnimatorFixture.Hold("Jump", 90));
        c.AddAnyStateTransition(jump, fade).WhenTrigger("Jump");
        jump.AddTransition(idle, fade).WhenBool("Grounded", true).WhenInteger("Level", AnimatorConditionMode.Greater, 2);
        return c;
    }

    [Fact]
    public void Trigger_TakesItsTransition_AndIsConsumed()
    {
        var f = new AnimatorFixture(IdleAndJump());
        // Nothing has been triggered, so this shows that playback begins in Idle, the first state
        // added.
        f.Host.RunFrames(2);
        Assert.Equal("Idle", f.Animator.CurrentStateName);

        f.Animator.SetTrigger("Jump");
        Assert.True(f.Animator.IsTriggerSet("Jump"));
        f.Host.Frame();

        Assert.Equal("Jump", f.Animator.CurrentStateName);
        Assert.False(f.Animator.IsTriggerSet("Jump"));
        // With a fade of zero the new pose is complete in the same frame that takes the
        // transition.
        Assert.Equal(90, f.Yaw, 2);
    }

    [Fact]
    public void ResetTrigger_BeforeTheUpdate_TakesNoTransition()
    {
        var f = new AnimatorFixture(IdleAndJump());
        f.Host.Frame();

        f.Animator.SetTrigger("Jump");
        f.Animator.ResetTrigger("Jump");
        f.Host.RunFrames(5);

        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(0, f.Yaw, 2);
    }

    [Fact]
    public void Trigger_StaysSet_UntilATransitionCanUseIt()
    {
        var c = new AnimatorController("Test").AddTrigger("Go");
        var a = c.AddState("A", AnimatorFixture.Hold("A", 0));
        var b = c.AddState("B", AnimatorFixture.Hold("B", 45));
        // Both conditions must hold: the trigger, and one full pass of A's one-second clip.
        a.AddTransition(b, 0).WhenTrigger("Go").AtExitTime(1f);
        var f = new AnimatorFixture(c);
        f.Host.Frame();

        f.Animator.SetTrigger("Go");
        // Only about half the clip has played, so the trigger must wait unconsumed rather than be
        // dropped.
        f.Host.RunSeconds(0.5f);
        Assert.Equal("A", f.Animator.CurrentStateName);
        Assert.True(f.Animator.IsTriggerSet("Go"));

        // About 1.1 seconds in total brings the exit time past, and the waiting trigger is now
        // used up.
        f.Host.RunSeconds(0.6f);
        Assert.Equal("B", f.Animator.CurrentStateName);
        Assert.False(f.Animator.IsTriggerSet("Go"));
    }

    /// <summary>
    /// Level 2 fails because the comparison is strict, and a false Grounded blocks the return
    /// whatever Level is. Only the first case meets both conditions.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "Idle")]
    [InlineData(true, 2, "Jump")]
    [InlineData(false, 3, "Jump")]
    [InlineData(false, 0, "Jump")]
    public void BoolAndInteger_DriveAConditionalTransition(bool grounded, int level, string expected)
    {
        var f = new AnimatorFixture(IdleAndJump());
        f.Animator.SetTrigger("Jump");
        // Level is still 0 here, so the return to Idle can't happen before the values under test
        // are set.
        f.Host.Frame();
        Assert.Equal("Jump", f.Animator.CurrentStateName);

        f.Animator.SetBool("Grounded", grounded);
        f.Animator.SetInteger("Level", level);
        f.Host.Frame();

        Assert.Equal(grounded, f.Animator.GetBool("Grounded"));
        Assert.Equal(level, f.Animator.GetInteger("Level"));
        Assert.Equal(expected, f.Animator.CurrentStateName);
    }

    [Fact]
    public void UnknownOrMistypedParameters_AreIgnored()
    {
        var f = new AnimatorFixture(IdleAndJump());
        f.Animator.SetTrigger("Nope");
        // Jump is a trigger; had this call set it, the frames below would leave Idle.
        f.Animator.SetBool("Jump", true);
        // Grounded is a bool, so it keeps its value of true, and reading it as an integer gives 0.
        f.Animator.SetInteger("Grounded", 7);
        f.Host.RunFrames(3);

        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("Nope"));
        Assert.True(f.Animator.GetBool("Grounded"));
        Assert.Equal(0, f.Animator.GetInteger("Grounded"));
    }

    /// <summary>
    /// Each row holds a label for failure messages, the faulty call, and the part of the log line
    /// that names the problem and the method called.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> MisnamedParameterCalls => new()
    {
        { "SetTrigger of an undeclared name", a => a.SetTrigger("Jmup"), "has no parameter Jmup; SetTrigger" },
        { "ResetTrigger of an undeclared name", a => a.ResetTrigger("Jmup"), "has no parameter Jmup; ResetTrigger" },
        { "SetTrigger of a bool", a => a.SetTrigger("Grounded"), "declares Grounded as a Bool, not a Trigger; SetTrigger" },
        { "SetBool of a trigger", a => a.SetBool("Jump", true), "declares Jump as a Trigger, not a Bool; SetBool" },
        { "SetInteger of an undeclared name", a => a.SetInteger("Lives", 3), "has no parameter Lives; SetInteger" },
    };

    [Theory]
    [MemberData(nameof(MisnamedParameterCalls))]
    public void MisnamedParameter_IsReportedOncePerController_AndChangesNothing(string call, Action<Animator> misnamed, string expected)
    {
        var controller = IdleAndJump();
        var lines = new List<string>();
        // Both animators share one controller, so the four faulty calls below may produce just one
        // line.
        var animators = new List<AnimatorFixture> { new(controller), new(controller) };
        using (DebugLog.Capture(lines.Add))
        {
            foreach (var f in animators)
            {
                misnamed(f.Animator);
                misnamed(f.Animator);
                // Running frames gives a parameter set by mistake the chance to cause a transition
                // that the state check would catch.
                f.Host.RunFrames(2);
            }
            // Well-named calls are never reported.
            animators[0].Animator.SetTrigger("Jump");
            // Resetting before any frame runs covers both calls and leaves the animator in Idle.
            animators[0].Animator.ResetTrigger("Jump");
            animators[0].Animator.SetBool("Grounded", true);
        }

        var line = Assert.Single(lines);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.Contains("controller Test", line, StringComparison.Ordinal);
        Assert.All(animators, f => Assert.Equal("Idle", f.Animator.CurrentStateName));
        Assert.All(animators, f => Assert.True(f.Animator.GetBool("Grounded"), call));
        Assert.All(animators, f => Assert.Equal(0, f.Animator.GetInteger("Level")));
    }

    [Fact]
    public void CrossFade_BlendsThePoses_WithoutAJump()
    {
        var f = new AnimatorFixture(IdleAndJump(fade: 0.25f));
        f.Host.Frame();
        f.Animator.SetTrigger("Jump");

        var previous = f.Yaw;
        var largestStep = 0f;
        // Starting as NaN makes the range check fail if the middle frame is never sampled.
        var midway = float.NaN;
        for (var frame = 0; frame < 30; frame++)
        {
            f.Host.Frame();
            largestStep = Math.Max(largestStep, Math.Abs(f.Yaw - previous));
            previous = f.Yaw;
            // A fade of 0.25 seconds lasts 15 frames, so the eighth frame is close to its middle,
            // where the yaw should be near 45 degrees. The loop runs on to 30 frames so that the
            // fade is surely over.
            if (frame == 7) midway = f.Yaw;
        }

        Assert.InRange(midway, 20f, 70f);
        Assert.Equal(90, f.Yaw, 2);
        Assert.False(f.Animator.IsInTransition);
        // 90 degrees over 15 frames with smooth ends: no frame may turn by much more than an even share.
        Assert.True(largestStep < 12f, $"largest step {largestStep}");
    }

    [Fact]
    public void OneShotState_ReturnsByExitTime_AfterItsClipEnds()
    {
        var c = new AnimatorController("Test").AddTrigger("Hit");
        var run = c.AddState("Run", AnimatorFixture.Hold("Run", 0));
        var hit = c.AddState("Hit", AnimatorFixture.Hold("Hit", 60, length: 0.5f, loop: false));
        c.AddAnyStateTransition(hit, 0).WhenTrigger("Hit");
        // Exit time counts in clip lengths, so 1 means the end of the half-second clip.
        hit.AddTransition(run, 0).AtExitTime(1f);
        var f = new AnimatorFixture(c);
        f.Animator.SetTrigger("Hit");
        f.Host.Frame();

        f.Host.RunSeconds(0.4f);
        Assert.Equal("Hit", f.Animator.CurrentStateName);
        // About 0.4 of 0.5 seconds gives roughly 0.8, still short of the exit time; the next 0.2
        // seconds pass it.
        Assert.InRange(f.Animator.NormalizedTime, 0.75f, 1f);

        f.Host.RunSeconds(0.2f);
        Assert.Equal("Run", f.Animator.CurrentStateName);
    }

    [Fact]
    public void StateClosedToAnyState_IsNotLeftByAnyStateTransitions()
    {
        var c = new AnimatorController("Test").AddTrigger("Die").AddTrigger("Run");
        var run = c.AddState("Run", AnimatorFixture.Hold("Run", 0));
        var dead = c.AddState("Dead", AnimatorFixture.Hold("Dead", 90, loop: false));
        // Without this, the Run trigger below would match its any-state transition and bring the
        // character back from Dead.
        dead.AcceptsAnyStateTransitions = false;
        c.AddAnyStateTransition(dead, 0).WhenTrigger("Die");
        c.AddAnyStateTransition(run, 0).WhenTrigger("Run");
        var f = new AnimatorFixture(c);

        f.Animator.SetTrigger("Die");
        f.Host.Frame();
        f.Animator.SetTrigger("Run");
        // Several frames show that the trigger is held off for good, not merely delayed by one
        // update.
        f.Host.RunFrames(10);

        Assert.Equal("Dead", f.Animator.CurrentStateName);
    }

    [Fact]
    public void TransitionConditions_NameOnlyDeclaredParameters()
    {
        var c = new AnimatorController("Test").AddBool("Flag");
        var a = c.AddState("A", AnimatorFixture.Hold("A", 0));
        // A condition is checked as it is added: Missing is not declared, and Flag is declared but
        // is a bool, so both throw.
        Assert.Throws<ArgumentException>(() => c.AddAnyStateTransition(a, 0).WhenTrigger("Missing"));
        Assert.Throws<ArgumentException>(() => c.AddAnyStateTransition(a, 0).WhenTrigger("Flag"));
    }

    [Fact]
    public void InterruptedCrossFade_StartsFromThePoseShown()
    {
        var c = new AnimatorController("Test").AddTrigger("B").AddTrigger("C");
        c.AddState("A", AnimatorFixture.Hold("A", 0));
        var b = c.AddState("B", AnimatorFixture.Hold("B", 90));
        var cState = c.AddState("C", AnimatorFixture.Hold("C", 300));
        c.AddAnyStateTransition(b, 0.3f).WhenTrigger("B");
        c.AddAnyStateTransition(cState, 0.3f).WhenTrigger("C");
        var f = new AnimatorFixture(c);
        f.Host.Frame();
        f.Animator.SetTrigger("B");
        // Ten of the fade's 18 frames leave the bone partway between 0 and 90 degrees, a pose that
        // belongs to neither state.
        f.Host.RunFrames(10);
        var shown = f.Yaw;
        Assert.InRange(shown, 20f, 80f);

        f.Animator.SetTrigger("C");
        f.Host.Frame();

        Assert.Equal("C", f.Animator.CurrentStateName);
        // The new fade starts from a kept pose rather than from a playing state, so there is no
        // previous state to name.
        Assert.Null(f.Animator.PreviousState);
        // The first frame of the new fade may move only slightly; starting from A or B instead
        // would jump to near 0 or 90 degrees.
        Assert.InRange(f.Yaw, shown - 5f, shown + 5f);
        // Longer than the 0.3 second fade, so C's pose is reached in full.
        f.Host.RunSeconds(0.4f);
        Assert.Equal(300f, f.Yaw, 1);
    }
}
