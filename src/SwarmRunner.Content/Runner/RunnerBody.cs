using System.Numerics;
using SwarmRunner.Engine.Meshes;
using static SwarmRunner.Content.Runner.RunnerBones;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// The runner's bind-pose mesh: a shell for the trunk and head, one per arm (with hand), one per leg and one per
/// foot. Shells meet at open ends or overlap only at shoulders and ankles, so joints get no double layers of vertices.
/// </summary>
internal static class RunnerBody
{
    /// <summary>Target distance between neighbouring vertices; it sets how many body parts the runner has.</summary>
    public const float VertexSpacing = 0.054f;

    public static (Mesh Mesh, BoneWeight[] Weights) Create(float spacing = VertexSpacing)
    {
        var mesh = new BodyMeshBuilder();
        Trunk().AppendTo(mesh, spacing, s => Along(s, TrunkBones, TrunkJoints, TrunkBlends));
        foreach (var (side, upper) in new[] { (-1f, UpperArmL), (1f, UpperArmR) })
        {
            int[] bones = [Chest, upper, upper + 1, upper + 2];
            Arm(side).AppendTo(mesh, spacing, s => Along(s, bones, ArmJoints, ArmBlends));
        }
        foreach (var (side, upper) in new[] { (-1f, UpperLegL), (1f, UpperLegR) })
        {
            int[] bones = [Pelvis, upper, upper + 1, upper + 2];
            Leg(side).AppendTo(mesh, spacing, s => Along(s, bones, LegJoints, LegBlends));
            Foot(side).AppendTo(mesh, spacing, _ => BoneWeight.One(upper + 2));
        }
        return mesh.Build("Runner");
    }

    private static readonly int[] TrunkBones = [Pelvis, Spine, Chest, Neck, Head];
    private static readonly float[] TrunkJoints = [1.02f, 1.18f, 1.445f, 1.515f];
    private static readonly float[] TrunkBlends = [0.05f, 0.05f, 0.02f, 0.02f];
    private static readonly float[] ArmJoints = [-0.035f, ElbowDistance, WristDistance];
    private static readonly float[] ArmBlends = [0.025f, 0.05f, 0.035f];
    private static readonly float[] LegJoints = [0f, HipHeight - KneeHeight, HipHeight - AnkleHeight];
    private static readonly float[] LegBlends = [0.04f, 0.06f, 0.03f];

    // Trunk, neck and head along +y; distances are heights. Open at the bottom where the legs begin.
    private static LoftShell Trunk() => new(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ,
        new(0.84f, 0.172f, 0.098f, 0, -0.005f),
        new(0.92f, 0.178f, 0.112f, 0, -0.012f),
        new(1.02f, 0.150f, 0.098f),
        new(1.15f, 0.163f, 0.104f, 0, 0.010f),
        new(1.28f, 0.180f, 0.112f, 0, 0.015f),
        new(1.37f, 0.178f, 0.100f),
        new(1.425f, 0.125f, 0.078f, 0, -0.005f),
        new(1.455f, 0.058f, 0.050f),
        new(1.50f, 0.050f, 0.050f, 0, 0.005f),
        new(1.535f, 0.078f, 0.088f, 0, 0.018f),
        new(1.585f, 0.097f, 0.106f, 0, 0.012f),
        new(1.64f, 0.090f, 0.100f),
        new(1.70f, 0, 0, 0, -0.010f));

    // Shoulder cap to fingertips along the bind-pose arm; the hand is flat, palm toward the body.
    private static LoftShell Arm(float side)
    {
        var axis = ArmDirection(side);
        var u = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, axis));
        return new LoftShell(Joints[side < 0 ? UpperArmL : UpperArmR], axis, u, Vector3.UnitZ,
            new(-0.058f, 0, 0),
            new(-0.03f, 0.046f, 0.046f),
            new(0.0f, 0.053f, 0.053f),
            new(0.07f, 0.047f, 0.048f),
            new(0.17f, 0.042f, 0.043f),
            new(0.27f, 0.036f, 0.038f),
            new(0.34f, 0.038f, 0.041f),
            new(0.46f, 0.030f, 0.033f),
            new(0.52f, 0.026f, 0.030f),
            new(0.56f, 0.022f, 0.042f),
            new(0.63f, 0.020f, 0.042f),
            new(0.68f, 0.014f, 0.030f),
            new(0.705f, 0, 0));
    }

    // Hip to ankle, straight down; open at both ends (the trunk above, the foot below).
    private static LoftShell Leg(float side) => new(new Vector3(side * HipSpacing, HipHeight, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ,
        new(0.045f, 0.088f, 0.092f, 0, -0.004f),
        new(0.14f, 0.082f, 0.086f),
        new(0.28f, 0.067f, 0.070f),
        new(0.40f, 0.052f, 0.056f, 0, 0.005f),
        new(0.49f, 0.054f, 0.060f, 0, -0.008f),
        new(0.62f, 0.045f, 0.049f, 0, -0.004f),
        new(0.74f, 0.035f, 0.037f),
        new(0.79f, 0.033f, 0.035f));

    // Heel to toe along +z, resting on the ground.
    private static LoftShell Foot(float side) => new(new Vector3(side * (HipSpacing + 0.002f), 0.045f, 0), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY,
        new(-0.065f, 0, 0),
        new(-0.045f, 0.036f, 0.036f, 0, 0.004f),
        new(0.0f, 0.046f, 0.045f, 0, 0.008f),
        new(0.06f, 0.049f, 0.040f),
        new(0.12f, 0.046f, 0.030f, 0, -0.012f),
        new(0.165f, 0.036f, 0.021f, 0, -0.020f),
        new(0.19f, 0, 0, 0, -0.022f));

    // Bones along a chain: each joint hands the vertices over smoothly within its blend distance.
    private static BoneWeight Along(float s, int[] bones, float[] joints, float[] blends)
    {
        for (var k = 0; k < joints.Length; k++)
        {
            if (s < joints[k] - blends[k]) return BoneWeight.One(bones[k]);
            if (s < joints[k] + blends[k])
            {
                var t = (s - (joints[k] - blends[k])) / (2 * blends[k]);
                return BoneWeight.Blend(bones[k], bones[k + 1], t * t * (3 - 2 * t));
            }
        }
        return BoneWeight.One(bones[^1]);
    }
}
