using SwarmRunner.Engine.Animation;
using static SwarmRunner.Content.Runner.RunnerBones;
using static SwarmRunner.Content.Runner.RunnerMotion;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// The runner's clips, each a smooth function of time over the bones. Locomotion loops live here; one-shot
/// actions and the endings are in the other parts of this class.
/// </summary>
internal static partial class RunnerClips
{
    public static readonly RunnerGait RunGait = new() { Period = 0.68f, HipSwing = 30f, KneeSwing = 80f, Lean = 8f, ArmSwing = 35f };

    public static readonly RunnerGait SprintGait = new()
    {
        Period = 0.5f, HipSwing = 40f, HipBias = 8f, KneeSwing = 95f, Lean = 15f, ArmSwing = 50f, Elbow = 90f, Twist = 10f,
    };

    public static readonly RunnerGait CheerGait = new() { Period = 0.7f, HipSwing = 26f, KneeSwing = 70f, Lean = 2f, ArmSwing = 0f };

    /// <summary>Standing, breathing, arms hanging.</summary>
    public static AnimationClip Idle()
    {
        const float period = 2.4f;
        return new AnimationClip("Idle", period, isLooping: true, (t, pose) =>
        {
            var breath = Wave(t / period);
            var drop = AnkleDrop(0f, 5f);
            Leg(pose, -1f, 0f, 5f, -5f, 3f);
            Leg(pose, 1f, 0f, 5f, -5f, 3f);
            Ground(pose, drop, drop, 0.004f * breath);
            pose.Rotate(Spine, Pitch(1f + breath));
            pose.Rotate(Chest, Pitch(-0.8f * breath));
            pose.Rotate(Head, Pitch(0.6f * breath));
            Arm(pose, -1f, 2f + 2f * breath, 6f, 12f);
            Arm(pose, 1f, 2f + 2f * breath, 6f, 12f);
        });
    }

    /// <summary>A running loop of <paramref name="gait"/>, with a footstep event as each foot lands.</summary>
    public static AnimationClip Run(string name, RunnerGait gait)
    {
        var clip = new AnimationClip(name, gait.Period, isLooping: true, (t, pose) => gait.Apply(pose, t / gait.Period));
        return WithFootsteps(clip, gait);
    }

    /// <summary>The run with both arms up, cheering.</summary>
    public static AnimationClip Win()
    {
        var gait = CheerGait;
        var clip = new AnimationClip("Win", gait.Period, isLooping: true, (t, pose) =>
        {
            var phase = t / gait.Period;
            gait.Apply(pose, phase, withArms: false);
            Arm(pose, 1f, 10f, 150f + 12f * Wave(2 * phase), 25f);
            Arm(pose, -1f, 10f, 150f + 12f * Wave(2 * phase + 0.5f), 25f);
            pose.Rotate(Head, Pitch(-12f));
        });
        return WithFootsteps(clip, gait);
    }

    private static AnimationClip WithFootsteps(AnimationClip clip, RunnerGait gait) => clip
        .AddEvent(gait.ContactPhase(1f) * gait.Period, RunnerTriggers.RightFootEvent)
        .AddEvent(gait.ContactPhase(-1f) * gait.Period, RunnerTriggers.LeftFootEvent);
}
