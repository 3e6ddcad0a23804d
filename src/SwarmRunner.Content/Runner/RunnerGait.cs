using SwarmRunner.Engine.Animation;
using static SwarmRunner.Content.Runner.RunnerBones;
using static SwarmRunner.Content.Runner.RunnerMotion;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// A running stride as a function of its phase (0..1, the right leg furthest forward at 0.25): legs, swinging arms,
/// trunk lean and counter-twist. The pelvis is lowered so the lower foot stays on the ground, which is also what
/// decides the moment each foot lands.
/// </summary>
internal sealed class RunnerGait
{
    private const float PelvisTilt = 3f;

    /// <summary>Seconds per stride (two steps).</summary>
    public required float Period { get; init; }
    public required float HipSwing { get; init; }
    public float HipBias { get; init; } = 5f;
    public required float KneeSwing { get; init; }
    public float KneeStance { get; init; } = 18f;
    public required float Lean { get; init; }
    public required float ArmSwing { get; init; }
    public float Elbow { get; init; } = 85f;
    public float Twist { get; init; } = 8f;

    /// <summary>Poses legs, pelvis and trunk; <paramref name="withArms"/> also swings the arms.</summary>
    public void Apply(Pose pose, float phase, bool withArms = true)
    {
        var dropLeft = LegAt(pose, -1f, phase + 0.5f);
        var dropRight = LegAt(pose, 1f, phase);
        Ground(pose, dropLeft, dropRight);

        var swing = Wave(phase);
        pose.Rotate(Pelvis, Yaw(-0.6f * Twist * swing) * Pitch(PelvisTilt));
        pose.Rotate(Spine, Pitch(Lean - PelvisTilt));
        pose.Rotate(Chest, Yaw(Twist * swing));
        pose.Rotate(Neck, Yaw(-0.5f * Twist * swing));
        pose.Rotate(Head, Pitch(-0.6f * Lean));
        if (!withArms) return;
        var pump = 0.12f * Wave(2 * phase);
        Arm(pose, 1f, -ArmSwing * swing, 10f, Elbow * (1 + pump));
        Arm(pose, -1f, ArmSwing * swing, 10f, Elbow * (1 - pump));
    }

    /// <summary>Phase at which the foot on <paramref name="side"/> becomes the lower one: the moment it lands.</summary>
    public float ContactPhase(float side)
    {
        const int steps = 2000;
        var previous = Lowness(side, 0f);
        for (var i = 1; i <= steps; i++)
        {
            var phase = (float)i / steps;
            var now = Lowness(side, phase);
            if (previous <= 0f && now > 0f) return phase % 1f;
            previous = now;
        }
        throw new InvalidOperationException("The stride never puts that foot down.");
    }

    // Positive while the foot on this side is the lower one.
    private float Lowness(float side, float phase)
    {
        var own = side > 0 ? phase : phase + 0.5f;
        var other = own + 0.5f;
        return Drop(own) - Drop(other);
    }

    private float LegAt(Pose pose, float side, float phase)
    {
        var (forward, knee) = LegAngles(phase);
        // Foot pitch in the world (toes down positive): heel first on landing, toes hanging in the swing.
        var footPitch = 0.3f * (knee - forward) + 15f * Squared(Swinging(phase));
        Leg(pose, side, forward, knee, footPitch + forward - knee);
        return AnkleDrop(forward - PelvisTilt, knee);
    }

    private float Drop(float phase)
    {
        var (forward, knee) = LegAngles(phase);
        return AnkleDrop(forward - PelvisTilt, knee);
    }

    private (float Forward, float Knee) LegAngles(float phase)
    {
        var forward = HipBias + HipSwing * Wave(phase);
        var swinging = Swinging(phase);
        var standing = 1f - swinging;
        var knee = 14f + KneeSwing * swinging * swinging * swinging + KneeStance * standing * standing;
        return (forward, knee);
    }

    // 1 in mid-swing (the leg passing under the body on its way forward), 0 in mid-stance.
    private static float Swinging(float phase) => 0.5f * (1f + CosWave(phase));

    private static float Squared(float x) => x * x;
}
