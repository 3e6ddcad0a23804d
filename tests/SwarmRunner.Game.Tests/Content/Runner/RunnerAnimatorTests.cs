/*
 * Drives the runner's animator in a headless scene and checks its states, footsteps and blending.
 * RunnerRig supplies the model, the host that advances frames, the footstep recorder and the baked
 * vertex positions. Tests set a trigger, let the host run so the animator can act on it, then read
 * the current state or bake the pose. Where exact moments of a clip matter, Pose jumps straight to
 * a state and time instead, without running the host.
 */
using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Tests.Content.Runner;

public class RunnerAnimatorTests
{
    [Fact]
    public void Model_StandsIdle_BeforeTheRun()
    {
        var rig = new RunnerRig();
        rig.Host.RunFrames(10);
        Assert.Equal(RunnerAnimation.IdleState, rig.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData("Running")]
    [InlineData("Sprint")]
    [InlineData("Win")]
    [InlineData("Slide")]
    [InlineData("Roll")]
    [InlineData("Hit1")]
    [InlineData("Hit2")]
    [InlineData("Death")]
    [InlineData("WaveDance")]
    public void EveryRunnerTrigger_TakesItsTransition(string trigger)
    {
        var rig = new RunnerRig();
        // The runner first enters a running state other than the one under test, so the trigger
        // has a real change to make: Running is tested from Sprint, the others from Running.
        rig.Animator.SetTrigger(trigger == RunnerTriggers.Running ? RunnerTriggers.Sprint : RunnerTriggers.Running);
        rig.Host.RunSeconds(1f);

        rig.Animator.SetTrigger(trigger);
        rig.Host.Frame();

        // States carry the names of their triggers, and one frame is enough for the new state to
        // be reported as current. The trigger must be used up by then, or it could fire again
        // later.
        Assert.Equal(trigger, rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.IsTriggerSet(trigger));
        Assert.Contains(trigger, RunnerTriggers.All);
    }

    [Theory]
    [InlineData("Running", "Hit1")]
    [InlineData("Sprint", "Hit2")]
    [InlineData("Win", "Hit1")]
    [InlineData("Sprint", "Roll")]
    [InlineData("Running", "Roll")]
    public void HitsAndRolls_ReturnToTheRunningStateThatWasOn(string gait, string action)
    {
        var rig = new RunnerRig();
        rig.Animator.SetTrigger(gait);
        rig.Host.RunSeconds(1f);
        // A roll follows a slide, so here the gait has to be remembered across two states rather
        // than one.
        if (action == RunnerTriggers.Roll)
        {
            rig.Animator.SetTrigger(RunnerTriggers.Slide);
            rig.Host.RunSeconds(0.5f);
        }

        rig.Animator.SetTrigger(action);
        rig.Host.Frame();
        Assert.Equal(action, rig.Animator.CurrentStateName);
        // No further trigger is set: the action has to end by itself and go back to the earlier
        // gait within 1.2 s.
        rig.Host.RunSeconds(1.2f);

        Assert.Equal(gait, rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Slide_IsHeld_UntilTheRoll()
    {
        var rig = new RunnerRig();
        rig.Animator.SetTrigger(RunnerTriggers.Running);
        rig.Host.RunSeconds(0.5f);
        rig.Animator.SetTrigger(RunnerTriggers.Slide);
        rig.Host.RunSeconds(3f);

        Assert.Equal(RunnerTriggers.Slide, rig.Animator.CurrentStateName);
        // FootHeight returns the world height of whichever bone it is given, so it serves for the
        // head as well.
        Assert.True(rig.FootHeight(RunnerBones.Head) < 1.2f, "a slide keeps the head low");
    }

    [Fact]
    public void Death_FallsAndStaysDown_WhateverFollows()
    {
        var rig = new RunnerRig();
        rig.Animator.SetTrigger(RunnerTriggers.Running);
        rig.Host.RunSeconds(0.5f);
        rig.Animator.SetTrigger(RunnerTriggers.Death);
        rig.Host.RunSeconds(2f);

        // Neither a gait nor a hit may lead out of Death, even with 2 s to take effect.
        rig.Animator.SetTrigger(RunnerTriggers.Running);
        rig.Animator.SetTrigger(RunnerTriggers.Hit1);
        rig.Host.RunSeconds(2f);

        Assert.Equal(RunnerTriggers.Death, rig.Animator.CurrentStateName);
        var points = rig.BakeAccepted();
        // The highest part must be low enough for a lying body, yet at least 0.2 up so that the
        // body is not flattened.
        Assert.InRange(points.Max(p => p.Y), 0.2f, 0.6f);
        Assert.True(points.Min(p => p.Y) > -0.05f, "lying on the ground, not in it");
    }

    [Theory]
    [InlineData("Running")]
    [InlineData("Sprint")]
    public void RunClips_StepTwicePerCycle_OncePerFoot(string state)
    {
        var rig = new RunnerRig();
        rig.Animator.SetTrigger(state);
        rig.Host.RunSeconds(0.5f);
        // Steps recorded while the run was starting are dropped, so the counts below cover only
        // the ten cycles that follow.
        rig.Steps.Steps.Clear();
        var cycle = rig.Animator.CurrentState!.Clip.Length;

        rig.Host.RunSeconds(cycle * 10);

        var steps = rig.Steps.Steps;
        // Ten cycles should give ten steps per foot; one more or fewer is allowed because the
        // window may open or close right beside an event.
        Assert.InRange(steps.Count(s => s.Foot == "Right"), 9, 11);
        Assert.InRange(steps.Count(s => s.Foot == "Left"), 9, 11);
        for (var k = 1; k < steps.Count; k++)
        {
            Assert.NotEqual(steps[k - 1].Foot, steps[k].Foot);
            // Steps lie half a cycle apart, give or take 0.02 s: a 0.6 s cycle allows 0.28 to 0.32
            // s.
            Assert.InRange(steps[k].Time - steps[k - 1].Time, cycle * 0.5f - 0.02f, cycle * 0.5f + 0.02f);
        }
    }

    [Theory]
    [InlineData("Running")]
    [InlineData("Sprint")]
    [InlineData("Win")]
    public void FootstepEvents_ComeAsThatFootLands(string state)
    {
        var rig = new RunnerRig();
        var clip = rig.Animator.Controller!.FindState(state)!.Clip;
        Assert.Equal(2, clip.Events.Count);
        foreach (var e in clip.Events)
        {
            // An event with any name but the right foot's is taken as the left foot's.
            var (landing, other) = e.Name == RunnerTriggers.RightFootEvent
                ? (RunnerBones.FootR, RunnerBones.FootL)
                : (RunnerBones.FootL, RunnerBones.FootR);
            // Just before the event the foot is still coming down; just after it carries the body.
            rig.Pose(state, (e.Time - 0.04f) / clip.Length);
            Assert.True(rig.FootHeight(landing) > rig.FootHeight(other), $"{e.Name} fires before the foot comes down");
            rig.Pose(state, (e.Time + 0.04f) / clip.Length);
            Assert.True(rig.FootHeight(landing) < rig.FootHeight(other), $"{e.Name} fires after the foot has landed");
            // The bone sits at the ankle, so a planted foot reads AnkleHeight and not zero.
            Assert.InRange(rig.FootHeight(landing), RunnerBones.AnkleHeight - 0.01f, RunnerBones.AnkleHeight + 0.01f);
        }
    }

    [Theory]
    [InlineData("Running", "Sprint")]
    [InlineData("Running", "Slide")]
    [InlineData("Slide", "Roll")]
    [InlineData("Running", "Hit2")]
    [InlineData("Sprint", "Death")]
    [InlineData("Win", "WaveDance")]
    public void Transitions_CrossFade_WithoutPopping(string from, string trigger)
    {
        var rig = new RunnerRig();
        // Slide is reached by way of Running, so that case starts with the gait and adds the slide
        // below.
        rig.Animator.SetTrigger(from == RunnerTriggers.Slide ? RunnerTriggers.Running : from);
        rig.Host.RunSeconds(0.5f);
        if (from == RunnerTriggers.Slide)
        {
            rig.Animator.SetTrigger(RunnerTriggers.Slide);
            rig.Host.RunSeconds(0.5f);
        }
        // Baked before the trigger is set, so the first frame of the fade is measured as well.
        var before = rig.BakeAccepted();
        rig.Animator.SetTrigger(trigger);

        var largest = 0f;
        for (var frame = 0; frame < 45; frame++)
        {
            rig.Host.Frame();
            var now = rig.BakeAccepted();
            // Both arrays follow the rig's Accepted list, which is fixed at construction, so index
            // k is the same part in each. BakeAccepted returns a new array, so the next bake
            // leaves the earlier positions intact.
            for (var k = 0; k < now.Length; k++) largest = MathF.Max(largest, Vector3.Distance(now[k], before[k]));
            before = now;
        }

        // The fastest clips (sprint, roll, flinches) move a part by up to about 0.25 per frame on their own.
        Assert.True(largest < 0.3f, $"a part jumped {largest:0.000} in one frame");
    }

    [Theory]
    [InlineData("Running", "Slide")]
    [InlineData("Slide", "Roll")]
    [InlineData("Sprint", "Death")]
    [InlineData("Win", "WaveDance")]
    public void TheCrossFadedPairs_WouldPopIfCut(string from, string to)
    {
        // Shows the fade test above has something to catch: cutting straight between these poses jumps far.
        var rig = new RunnerRig();
        var a = rig.Pose(from, 0.3f);
        var b = rig.Pose(to, 0f);
        // The largest move of a single part between the two poses. It must exceed 0.45, well above
        // the 0.3 allowed per frame during a fade.
        var cut = a.Zip(b, Vector3.Distance).Max();
        Assert.True(cut > 0.45f, $"a cut from {from} to {to} moves parts only {cut:0.000}");
    }

    [Fact]
    public void RunnersFromATemplate_ShareClipsButNotPlayback()
    {
        // RunnerRig holds a single runner, so this test loads its own scene with two instances of
        // one template.
        var host = new HeadlessHost();
        var template = new Template("Player", root => RunnerModel.Build(root));
        SceneObject first = null!, second = null!;
        host.Load(s =>
        {
            first = s.Instantiate(template);
            second = s.Instantiate(template);
        });
        var a = first.GetComponentInChildren<Animator>()!;
        var b = second.GetComponentInChildren<Animator>()!;
        Assert.Same(a.Controller, b.Controller);

        a.SetTrigger(RunnerTriggers.Running);
        host.RunSeconds(0.5f);

        Assert.Equal(RunnerTriggers.Running, a.CurrentStateName);
        Assert.Equal(RunnerAnimation.IdleState, b.CurrentStateName);
        // Differing foot heights show that each instance moves its own bones, although the
        // controller is shared.
        Assert.NotEqual(a.Bones[RunnerBones.FootR].Position.Y, b.Bones[RunnerBones.FootR].Position.Y);
    }
}
