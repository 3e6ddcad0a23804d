using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// A lava pool lying on the track: a low dark rim (submesh 0) around a glowing orange surface a little below the rim's
/// top (submesh 1), with brighter bubbles on it (submesh 2). The origin is the pool's middle on the surface.
/// </summary>
internal static class LavaPoolMesh
{
    /// <summary>Height of the lava's surface above the track.</summary>
    public const float SurfaceHeight = 0.03f;

    private const float RimHeight = 0.08f;
    private const float RimWidth = 0.22f;

    public static Mesh Build(float width, float length)
    {
        var b = new PropMeshBuilder();
        var rimY = RimHeight * 0.5f - 0.01f;
        foreach (var side in new[] { -1f, 1f })
        {
            b.RoundedBox(new Vector3(RimWidth, RimHeight, length), 0.05f, 1, Matrix4x4.CreateTranslation(side * (width - RimWidth) * 0.5f, rimY, 0));
            b.RoundedBox(new Vector3(width - RimWidth * 2, RimHeight, RimWidth), 0.05f, 1, Matrix4x4.CreateTranslation(0, rimY, side * (length - RimWidth) * 0.5f));
        }
        b.RoundedBox(new Vector3(width - RimWidth, 0.04f, length - RimWidth), 0.02f, 1, Matrix4x4.CreateTranslation(0, SurfaceHeight - 0.02f, 0), 1);

        // Bubbles scattered by a fixed rule, so every build of a level looks the same.
        var count = Math.Max(3, (int)(width * length / 2.5f));
        var bubble = MeshBuilder.Sphere(1f, 6, 3);
        for (var i = 0; i < count; i++)
        {
            var u = Fraction(i * 0.618034f + 0.13f) - 0.5f;
            var v = Fraction(i * 0.381966f + 0.41f) - 0.5f;
            var size = 0.08f + 0.1f * Fraction(i * 0.7548777f);
            var at = new Vector3(u * (width - RimWidth * 3), SurfaceHeight, v * (length - RimWidth * 3));
            b.Add(bubble, Matrix4x4.CreateScale(size, size * 0.35f, size) * Matrix4x4.CreateTranslation(at), 2);
        }
        return b.Build("Lava Pool");
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
