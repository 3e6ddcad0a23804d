using System.Numerics;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// The runner's skeleton: bone indices (as clips and bone weights use them), names, parents and bind-pose joint
/// positions in model space (feet at the origin, facing +z, right hand on +x). Every bone's bind rotation is the
/// identity, so clip rotations are in model axes at rest.
/// </summary>
public static class RunnerBones
{
    public const int Pelvis = 0, Spine = 1, Chest = 2, Neck = 3, Head = 4;
    public const int UpperArmL = 5, LowerArmL = 6, HandL = 7;
    public const int UpperArmR = 8, LowerArmR = 9, HandR = 10;
    public const int UpperLegL = 11, LowerLegL = 12, FootL = 13;
    public const int UpperLegR = 14, LowerLegR = 15, FootR = 16;

    /// <summary>Number of bones.</summary>
    public const int Count = 17;

    /// <summary>Angle of the arms away from the body in the bind pose, in degrees; it keeps arm and torso vertices apart.</summary>
    public const float ArmSpreadDegrees = 12f;

    /// <summary>Distances along an arm from the shoulder joint to the elbow and to the wrist.</summary>
    public const float ElbowDistance = 0.28f, WristDistance = 0.52f;

    /// <summary>Joint heights of a leg: hip, knee and ankle.</summary>
    public const float HipHeight = 0.88f, KneeHeight = 0.48f, AnkleHeight = 0.09f;

    /// <summary>Sideways distance of each hip joint from the middle.</summary>
    public const float HipSpacing = 0.09f;

    /// <summary>Shoulder joint: height and sideways distance from the middle.</summary>
    public const float ShoulderHeight = 1.40f, ShoulderSpacing = 0.205f;

    /// <summary>Bone names, used as the names of the bone objects.</summary>
    public static readonly string[] Names =
    [
        "Pelvis", "Spine", "Chest", "Neck", "Head",
        "UpperArm.L", "LowerArm.L", "Hand.L", "UpperArm.R", "LowerArm.R", "Hand.R",
        "UpperLeg.L", "LowerLeg.L", "Foot.L", "UpperLeg.R", "LowerLeg.R", "Foot.R",
    ];

    /// <summary>Parent of each bone; -1 for the bone hung directly under the model root.</summary>
    public static readonly int[] Parents =
    [
        -1, Pelvis, Spine, Chest, Neck,
        Chest, UpperArmL, LowerArmL, Chest, UpperArmR, LowerArmR,
        Pelvis, UpperLegL, LowerLegL, Pelvis, UpperLegR, LowerLegR,
    ];

    /// <summary>Bind-pose joint positions in model space.</summary>
    public static readonly Vector3[] Joints = BuildJoints();

    /// <summary>Unit direction of an arm from the shoulder toward the hand in the bind pose; <paramref name="side"/> is -1 for left, +1 for right.</summary>
    public static Vector3 ArmDirection(float side)
    {
        var a = ArmSpreadDegrees * MathF.PI / 180f;
        return new Vector3(side * MathF.Sin(a), -MathF.Cos(a), 0);
    }

    private static Vector3[] BuildJoints()
    {
        var j = new Vector3[Count];
        j[Pelvis] = new Vector3(0, 0.93f, 0);
        j[Spine] = new Vector3(0, 1.05f, 0);
        j[Chest] = new Vector3(0, 1.22f, 0);
        j[Neck] = new Vector3(0, 1.44f, 0);
        j[Head] = new Vector3(0, 1.52f, 0);
        foreach (var (side, upper) in new[] { (-1f, UpperArmL), (1f, UpperArmR) })
        {
            var shoulder = new Vector3(side * ShoulderSpacing, ShoulderHeight, 0);
            var dir = ArmDirection(side);
            j[upper] = shoulder;
            j[upper + 1] = shoulder + dir * ElbowDistance;
            j[upper + 2] = shoulder + dir * WristDistance;
        }
        foreach (var (side, upper) in new[] { (-1f, UpperLegL), (1f, UpperLegR) })
        {
            j[upper] = new Vector3(side * HipSpacing, HipHeight, 0);
            j[upper + 1] = new Vector3(side * HipSpacing, KneeHeight, 0);
            j[upper + 2] = new Vector3(side * HipSpacing, AnkleHeight, 0);
        }
        return j;
    }
}
