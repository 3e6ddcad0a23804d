using System.Numerics;
using SwarmRunner.Engine.Animation;
using static SwarmRunner.Content.Runner.RunnerBones;
using static SwarmRunner.Content.Runner.RunnerMotion;

namespace SwarmRunner.Content.Runner;

internal static partial class RunnerClips
{
    /// <summary>Low, leaning back, feet forward; a slight shudder while it is held.</summary>
    public static AnimationClip Slide()
    {
        const float period = 0.6f, lean = -28f;
        return new AnimationClip("Slide", period, isLooping: true, (t, pose) =>
        {
            var shudder = Wave(3f * t / period);
            // Thigh and foot angles are wanted in the world; the pelvis lean already swings the legs forward by -lean.
            const float leadForward = 78f, leadKnee = 8f, trailForward = 85f, trailKnee = 22f;
            Leg(pose, 1f, leadForward + lean, leadKnee, -60f + leadForward - leadKnee);
            Leg(pose, -1f, trailForward + lean, trailKnee, -45f + trailForward - trailKnee, 10f);
            Ground(pose, AnkleDrop(trailForward, trailKnee), AnkleDrop(leadForward, leadKnee), 0.004f * shudder);
            pose.Rotate(Pelvis, Pitch(lean + 0.8f * shudder));
            pose.Rotate(Spine, Pitch(-10f));
            pose.Rotate(Chest, Pitch(6f));
            pose.Rotate(Neck, Pitch(10f));
            pose.Rotate(Head, Pitch(18f));
            Arm(pose, 1f, -35f, 40f + 2f * shudder, 25f);
            Arm(pose, -1f, -30f, 42f - 2f * shudder, 30f);
        });
    }

    /// <summary>A quick tuck and forward roll about the pelvis, standing back up at the end.</summary>
    public static AnimationClip ForwardRoll()
    {
        const float length = 0.8f;
        return new AnimationClip("Roll", length, isLooping: false, (t, pose) =>
        {
            var tuck = Ramp(t, 0f, 0.14f) * (1f - Ramp(t, 0.58f, 0.78f));
            var crouch = Ramp(t, 0f, 0.12f) * (1f - Ramp(t, 0.6f, 0.8f));
            var spin = 360f * Smooth((t - 0.1f) / 0.52f);
            // The tucked body is longer head to hips than hips to knees: upside down it needs the pelvis lower.
            var half = MathF.Sin(spin * MathF.PI / 360f);
            pose.Offset(Pelvis, new Vector3(0, -(0.42f + 0.3f * half * half) * crouch, 0));
            pose.Rotate(Pelvis, Pitch(spin));
            Leg(pose, -1f, 115f * tuck, 8f + 127f * tuck, 20f * tuck);
            Leg(pose, 1f, 110f * tuck, 8f + 132f * tuck, 20f * tuck);
            pose.Rotate(Spine, Pitch(35f * tuck));
            pose.Rotate(Chest, Pitch(15f * tuck));
            pose.Rotate(Neck, Pitch(15f * tuck));
            pose.Rotate(Head, Pitch(20f * tuck));
            Arm(pose, -1f, 70f * tuck, 15f, 20f + 70f * tuck);
            Arm(pose, 1f, 70f * tuck, 15f, 20f + 70f * tuck);
        });
    }

    /// <summary>A flinch backwards, arms thrown out, while the legs keep running.</summary>
    public static AnimationClip Hit1()
    {
        const float length = 0.45f;
        return new AnimationClip("Hit1", length, isLooping: false, (t, pose) =>
        {
            RunGait.Apply(pose, t / RunGait.Period);
            var f = Ramp(t, 0f, 0.07f) * (1f - Ramp(t, 0.12f, length));
            pose.Rotate(Spine, Pitch(-22f * f));
            pose.Rotate(Chest, Pitch(-8f * f));
            pose.Rotate(Head, Pitch(-18f * f));
            pose.Rotate(UpperArmL, Roll(-45f * f) * Pitch(-25f * f));
            pose.Rotate(UpperArmR, Roll(45f * f) * Pitch(-25f * f));
            pose.Rotate(LowerArmL, Pitch(30f * f));
            pose.Rotate(LowerArmR, Pitch(30f * f));
        });
    }

    /// <summary>A flinch twisting to the left with the right arm up as a guard, while the legs keep running.</summary>
    public static AnimationClip Hit2()
    {
        const float length = 0.5f;
        return new AnimationClip("Hit2", length, isLooping: false, (t, pose) =>
        {
            RunGait.Apply(pose, t / RunGait.Period);
            var f = Ramp(t, 0f, 0.08f) * (1f - Ramp(t, 0.15f, length));
            pose.Rotate(Spine, Roll(8f * f));
            pose.Rotate(Chest, Roll(14f * f) * Yaw(-22f * f));
            pose.Rotate(Head, Roll(12f * f) * Pitch(10f * f));
            pose.Rotate(UpperArmR, Roll(60f * f) * Pitch(-30f * f));
            pose.Rotate(LowerArmR, Pitch(-50f * f));
            pose.Rotate(UpperArmL, Pitch(20f * f));
        });
    }
}
