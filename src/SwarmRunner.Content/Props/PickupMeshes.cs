using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// The pickups, each centred on its origin with a translucent glow around it in submesh 1: the many-part pickup a
/// glowing capsule, the single part a small cut gem, the fever pickup a bevelled star facing along the track.
/// </summary>
internal static class PickupMeshes
{
    /// <summary>How far the body of a pickup reaches from its centre.</summary>
    public const float Reach = 0.45f;

    public static Mesh Capsule()
    {
        var b = new PropMeshBuilder();
        b.Add(MeshBuilder.Capsule(0.2f, 0.78f, 12, 3), Matrix4x4.Identity, 0);
        b.Add(MeshBuilder.Capsule(0.3f, 0.98f, 10, 2), Matrix4x4.Identity, 1);
        return b.Build("Part Pickup");
    }

    public static Mesh Gem()
    {
        var b = new PropMeshBuilder();
        Vector2[] cut = [new(0, 0.26f), new(0.12f, 0.2f), new(0.2f, 0.06f), new(0.2f, 0.02f), new(0, -0.24f)];
        b.Lathe(cut, 6, Matrix4x4.Identity, 0, faceted: true);
        b.Add(MeshBuilder.Sphere(0.32f, 10, 6), Matrix4x4.Identity, 1);
        return b.Build("Single Part");
    }

    public static Mesh Star()
    {
        const int points = 5;
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            // Point up: the first tip is at the top.
            var angle = MathF.PI / 2 + MathF.PI * i / points;
            var radius = i % 2 == 0 ? 0.44f : 0.2f;
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        var b = new PropMeshBuilder();
        b.Extrude(outline, 0.22f, 0.06f, Matrix4x4.Identity, 0);
        b.Add(MeshBuilder.Sphere(0.56f, 12, 8), Matrix4x4.Identity, 1);
        return b.Build("Fever");
    }
}
