using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// The armour gate: a frame across the track (two posts and a beam in the hazard colour, submesh 0) holding a
/// see-through shield (submesh 1) with steel bands across it (submesh 2). The origin is the middle of the gate's foot.
/// </summary>
internal static class ArmourGateMesh
{
    /// <summary>Height of the shield.</summary>
    public const float Height = 2.5f;

    private const float Post = 0.3f;

    public static Mesh Build(float width)
    {
        var b = new PropMeshBuilder();
        var postX = width * 0.5f + Post * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            b.RoundedBox(new Vector3(Post, Height + 0.3f, Post), 0.08f, 1, Matrix4x4.CreateTranslation(side * postX, (Height + 0.3f) * 0.5f, 0));
            b.Add(MeshBuilder.Box(new Vector3(Post + 0.2f, 0.14f, Post + 0.2f)), Matrix4x4.CreateTranslation(side * postX, 0.07f, 0));
        }
        b.RoundedBox(new Vector3(width + Post * 2 + 0.2f, 0.32f, Post + 0.06f), 0.1f, 1, Matrix4x4.CreateTranslation(0, Height + 0.16f, 0));
        b.Add(MeshBuilder.Box(new Vector3(width, Height, 0.05f)), Matrix4x4.CreateTranslation(0, Height * 0.5f, 0), 1);
        var lying = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        foreach (var y in new[] { 0.85f, 1.7f })
            b.Add(MeshBuilder.Capsule(0.045f, width, 8, 1), lying * Matrix4x4.CreateTranslation(0, y, 0), 2);
        return b.Build("Armour Gate");
    }
}
