using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// Scenery beside the track, each with its origin at its top, since the pieces are sunk below the track and only
/// their tops show above the fog: a faceted stone column with a mossy cap, a lumpy rock, a cluster of crystals. Stone
/// is submesh 0; moss, or the crystals, submesh 1.
/// </summary>
internal static class SceneryMeshes
{
    private const float ColumnDepth = 30f;

    public static Mesh Column()
    {
        var b = new PropMeshBuilder();
        Vector2[] stone = [new(1.1f, 0), new(1.25f, -0.6f), new(1.15f, -ColumnDepth)];
        b.Lathe(stone, 7, Matrix4x4.Identity, 0, faceted: true);
        Vector2[] cap = [new(0, 0.45f), new(1.05f, 0.45f), new(1.4f, 0.25f), new(1.35f, 0), new(1.1f, -0.05f)];
        b.Lathe(cap, 14, Matrix4x4.Identity, 1);
        return b.Build("Column");
    }

    public static Mesh Rock()
    {
        var sphere = MeshBuilder.Sphere(1.6f, 9, 6);
        // Lumps by position, so the seam's twin vertices move together and the rock stays closed.
        sphere.Vertices = sphere.Vertices.Select(v => v * (1f + 0.22f * Lump(v)) * new Vector3(1.2f, 0.7f, 1f)).ToArray();
        sphere.RecalculateNormals();
        var b = new PropMeshBuilder();
        b.Add(sphere, Matrix4x4.CreateTranslation(0, -0.9f, 0), 0);
        Vector2[] cap = [new(0, 0.25f), new(1.1f, 0.18f), new(1.45f, 0), new(1.2f, -0.2f)];
        b.Lathe(cap, 10, Matrix4x4.CreateTranslation(0, -0.1f, 0), 1, faceted: true);
        return b.Build("Rock");
    }

    public static Mesh Crystals()
    {
        var b = new PropMeshBuilder();
        Vector2[] shard = [new(0, 1.6f), new(0.35f, 1.1f), new(0.35f, -2f), new(0, -2.2f)];
        (float Tilt, float Turn, float Size)[] shards = [(0f, 0f, 1.1f), (0.35f, 0.4f, 0.75f), (-0.4f, 2.3f, 0.6f), (0.3f, 4.1f, 0.55f)];
        foreach (var (tilt, turn, size) in shards)
            b.Lathe(shard, 6, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateRotationY(turn), 1, faceted: true);
        Vector2[] foot = [new(0, -0.5f), new(1.1f, -0.6f), new(1.3f, -1.2f), new(1.1f, -8f)];
        b.Lathe(foot, 7, Matrix4x4.Identity, 0, faceted: true);
        return b.Build("Crystals");
    }

    private static float Lump(Vector3 v)
    {
        var p = Vector3.Round(v * 1000f) / 1000f;
        return MathF.Sin(p.X * 3.1f + p.Y * 1.7f) * MathF.Cos(p.Z * 2.3f - p.X * 1.1f);
    }
}
