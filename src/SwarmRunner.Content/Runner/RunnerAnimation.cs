using SwarmRunner.Engine.Animation;
using static SwarmRunner.Content.Runner.RunnerTriggers;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// The runner's state machine. Every trigger leads from any state to its own state with a short cross-fade.
/// Rolls and hits play once and return to the running state that was on before them (plain run, sprint or the
/// cheering win run), which the running states record in the integer "Locomotion" as they are entered.
/// Death is final: no trigger leaves it.
/// </summary>
public static class RunnerAnimation
{
    /// <summary>Integer parameter naming the running state to return to: 0 running, 1 sprint, 2 win.</summary>
    public const string Locomotion = "Locomotion";

    /// <summary>The state the runner stands in before the run starts.</summary>
    public const string IdleState = "Idle";

    /// <summary>Builds a fresh controller with all states, clips and transitions.</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Runner");
        foreach (var trigger in All) c.AddTrigger(trigger);
        c.AddInteger(Locomotion);

        var idle = c.AddState(IdleState, RunnerClips.Idle());
        var running = c.AddState(Running, RunnerClips.Run(Running, RunnerClips.RunGait));
        var sprint = c.AddState(Sprint, RunnerClips.Run(Sprint, RunnerClips.SprintGait));
        var win = c.AddState(Win, RunnerClips.Win());
        var slide = c.AddState(Slide, RunnerClips.Slide());
        var roll = c.AddState(Roll, RunnerClips.ForwardRoll());
        var hit1 = c.AddState(Hit1, RunnerClips.Hit1());
        var hit2 = c.AddState(Hit2, RunnerClips.Hit2());
        var death = c.AddState(Death, RunnerClips.Death());
        var dance = c.AddState(WaveDance, RunnerClips.WaveDance());
        c.DefaultState = idle;

        AnimatorState[] gaits = [running, sprint, win];
        for (var k = 0; k < gaits.Length; k++)
        {
            var value = k;
            gaits[k].Entered = a => a.SetInteger(Locomotion, value);
        }
        death.AcceptsAnyStateTransitions = false;

        From(c, running, 0.25f);
        From(c, sprint, 0.25f);
        From(c, win, 0.25f);
        From(c, slide, 0.2f);
        From(c, roll, 0.15f);
        From(c, hit1, 0.12f).CanTransitionToSelf = true;
        From(c, hit2, 0.12f).CanTransitionToSelf = true;
        From(c, death, 0.15f);
        From(c, dance, 0.3f);

        BackToRunning(roll, gaits, exitTime: 0.85f, fade: 0.15f);
        BackToRunning(hit1, gaits, exitTime: 0.8f, fade: 0.15f);
        BackToRunning(hit2, gaits, exitTime: 0.8f, fade: 0.15f);
        return c;
    }

    private static AnimatorTransition From(AnimatorController c, AnimatorState state, float fade) =>
        c.AddAnyStateTransition(state, fade).WhenTrigger(state.Name);

    private static void BackToRunning(AnimatorState from, AnimatorState[] gaits, float exitTime, float fade)
    {
        for (var k = 0; k < gaits.Length; k++)
            from.AddTransition(gaits[k], fade).AtExitTime(exitTime).WhenInteger(Locomotion, AnimatorConditionMode.Equals, k);
    }
}
