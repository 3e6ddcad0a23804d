/*
 * Makes a one-shot backward fall and a looping dance, each a lambda that works out its whole pose
 * from the time t alone. Nothing is kept between calls, so times may be sampled in any order.
 * Angles stay in degrees except where the fall places the pelvis itself.
 */
using System.Numerics;
using SwarmRunner.Engine.Animation;
using static SwarmRunner.Content.Runner.RunnerBones;
using static SwarmRunner.Content.Runner.RunnerMotion;

namespace SwarmRunner.Content.Runner;

internal static partial class RunnerClips
{
    /// <summary>Struck, then falling backwards like a plank about the feet, a small bounce, and lying still.</summary>
    public static AnimationClip Death()
    {
        const float length = 1.4f;
        var rest = Joints[Pelvis];
        var toPelvis = rest.Y - AnkleHeight;
        return new AnimationClip("Death", length, isLooping: false, (t, pose) =>
        {
            var react = Ramp(t, 0f, 0.1f) * (1f - Ramp(t, 0.2f, 0.6f));
            // Squared below, so the fall gathers speed: halfway, at t = 0.42, the body has tipped
            // only 22.5 of 90 degrees.
            var x = Math.Clamp((t - 0.12f) / 0.6f, 0f, 1f);
            // Starts as x reaches 1: the angle goes from 90 to 85 at t = 0.845 and back by 0.97.
            var bounce = 5f * MathF.Sin(MathF.PI * Math.Clamp((t - 0.72f) / 0.25f, 0f, 1f));
            var angle = 90f * x * x - bounce;
            var a = angle * MathF.PI / 180f;
            // Lying on the back needs the pelvis a little higher than the ankle joint was.
            var pivot = AnkleHeight + 0.07f * x;
            // Carries the pelvis round the pivot; the rotation below must use the same angle, or
            // the feet would slide.
            var pelvis = new Vector3(0, pivot + toPelvis * MathF.Cos(a), -toPelvis * MathF.Sin(a));
            pose.Offset(Pelvis, pelvis - rest);
            pose.Rotate(Pelvis, Pitch(-angle));

            // Ends at 1.1, leaving the last 0.3 seconds motionless.
            var limp = Ramp(t, 0.6f, 1.1f);
            Leg(pose, -1f, 8f * x, 10f + 15f * limp, -20f * limp, 6f * limp);
            Leg(pose, 1f, 14f * x, 10f + 25f * limp, -20f * limp, 8f * limp);
            pose.Rotate(Spine, Pitch(-8f * react - 6f * x));
            pose.Rotate(Head, Pitch(-20f * react) * Yaw(25f * limp));
            Arm(pose, -1f, 40f * react + 20f * limp, 30f + 30f * react + 45f * limp, 20f + 15f * limp);
            Arm(pose, 1f, 40f * react + 10f * limp, 30f + 30f * react + 50f * limp, 20f + 25f * limp);
        });
    }

    /// <summary>Swaying hips and bobbing knees, waving with the right hand and pumping the left.</summary>
    public static AnimationClip WaveDance()
    {
        const float period = 1.6f;
        return new AnimationClip("WaveDance", period, isLooping: true, (t, pose) =>
        {
            // Waves below use whole multiples of phase, so the loop closes without a jump.
            var phase = t / period;
            var sway = Wave(phase);
            // Peaks at phases 0.25 and 0.75, dipping the body at each end of the sway.
            var bob = 0.5f * (1f - CosWave(2f * phase));
            var knee = 8f + 16f * bob;
            // Ankle 2 - knee cancels hip and knee pitch, keeping the soles level.
            Leg(pose, -1f, 2f, knee, 2f - knee, 4f);
            Leg(pose, 1f, 2f, knee, 2f - knee, 4f);
            var drop = AnkleDrop(2f, knee);
            Ground(pose, drop, drop);
            pose.Offset(Pelvis, new Vector3(0.035f * sway, 0, 0));
            pose.Rotate(Pelvis, Roll(-5f * sway));
            pose.Rotate(Spine, Roll(7f * sway));
            pose.Rotate(Chest, Yaw(10f * Wave(phase + 0.25f)));
            pose.Rotate(Head, Roll(-8f * sway) * Pitch(-5f));
            Arm(pose, 1f, 15f, 150f, 20f, 30f * Wave(4f * phase));
            Arm(pose, -1f, 35f + 25f * Wave(2f * phase), 20f, 95f);
        });
    }
}
