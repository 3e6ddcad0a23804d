using System.Numerics;
using SwarmRunner.Engine.Animation;
using static SwarmRunner.Content.Runner.RunnerBones;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// Small pieces the runner's clips are made of: rotations in degrees about the model axes, easing curves and
/// posing helpers for limbs and for keeping the lower foot on the ground. Angles follow the body: "forward" swings
/// a limb toward +z, "lean" tips the trunk forward, "abduct" lifts a limb away from the body's middle.
/// </summary>
internal static class RunnerMotion
{
    private const float Rad = MathF.PI / 180f;

    /// <summary>Length from hip joint to ankle joint at rest.</summary>
    public const float LegLength = HipHeight - AnkleHeight;

    public const float ThighLength = HipHeight - KneeHeight;
    public const float ShinLength = KneeHeight - AnkleHeight;

    /// <summary>Turn about x: positive tips +y toward +z (an upright segment leans forward; a hanging one swings back).</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Rad);

    /// <summary>Turn about y: positive turns +z toward +x (to the runner's right).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rad);

    /// <summary>Turn about z: positive turns +x toward +y (an upright segment tips to the runner's left).</summary>
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rad);

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, smooth in between.</summary>
    public static float Ramp(float t, float from, float to) => Smooth((t - from) / (to - from));

    public static float Wave(float phase) => MathF.Sin(2 * MathF.PI * phase);

    public static float CosWave(float phase) => MathF.Cos(2 * MathF.PI * phase);

    /// <summary>Poses a leg: hip swing forward and out, knee bend (shin back), ankle (toes down).</summary>
    public static void Leg(Pose pose, float side, float forward, float knee, float ankle = 0f, float abduct = 0f)
    {
        var upper = side < 0 ? UpperLegL : UpperLegR;
        pose.Rotate(upper, Pitch(-forward) * Roll(side * abduct));
        pose.Rotate(upper + 1, Pitch(knee));
        pose.Rotate(upper + 2, Pitch(ankle));
    }

    /// <summary>Poses an arm: swing forward, lift away from the body (0 = hanging straight down), elbow bend (forearm
    /// forward) and a twist of the forearm across the body's plane.</summary>
    public static void Arm(Pose pose, float side, float forward, float abduct, float elbow, float forearmSway = 0f)
    {
        var upper = side < 0 ? UpperArmL : UpperArmR;
        pose.Rotate(upper, Pitch(-forward) * Roll(side * (abduct - ArmSpreadDegrees)));
        pose.Rotate(upper + 1, Roll(side * forearmSway) * Pitch(-elbow));
    }

    /// <summary>How far below the hip the ankle hangs for a thigh swung <paramref name="forward"/> (in the world, after
    /// any pelvis tilt) and a knee bent by <paramref name="knee"/>.</summary>
    public static float AnkleDrop(float forward, float knee) =>
        ThighLength * MathF.Cos(forward * Rad) + ShinLength * MathF.Cos((forward - knee) * Rad);

    /// <summary>Lowers the pelvis so the lower of the two ankles stays at its resting height above the ground.</summary>
    public static void Ground(Pose pose, float dropLeft, float dropRight, float lift = 0f) =>
        pose.Offset(Pelvis, new Vector3(0, MathF.Max(dropLeft, dropRight) - LegLength + lift, 0));
}
