using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// The rotating obstacle: a round pillar in the hazard colour (submesh 0) carrying a steel bar across the track at
/// knee height (submesh 1) with a dark collar where they meet (submesh 2). The origin is the pillar's foot.
/// </summary>
internal static class SweeperMesh
{
    /// <summary>Height of the bar's axis above the surface.</summary>
    public const float BarHeight = 0.6f;

    /// <summary>Radius of the bar.</summary>
    public const float BarRadius = 0.16f;

    /// <summary>Radius of the pillar.</summary>
    public const float PillarRadius = 0.32f;

    /// <summary>Height of the pillar.</summary>
    public const float PillarHeight = 1.1f;

    public static Mesh Build(float length)
    {
        var b = new PropMeshBuilder();
        Vector2[] pillar =
        [
            new(0, PillarHeight), new(PillarRadius - 0.08f, PillarHeight), new(PillarRadius, PillarHeight - 0.08f),
            new(PillarRadius, 0.1f), new(PillarRadius + 0.08f, 0.04f), new(PillarRadius + 0.08f, 0), new(0, 0),
        ];
        b.Lathe(pillar, 16, Matrix4x4.Identity, 0);
        var lying = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, BarHeight, 0);
        b.Add(MeshBuilder.Capsule(BarRadius, length, 10, 2), lying, 1);
        Vector2[] collar = [new(0, 0.12f), new(PillarRadius + 0.04f, 0.12f), new(PillarRadius + 0.08f, 0.06f), new(PillarRadius + 0.08f, -0.06f), new(PillarRadius + 0.04f, -0.12f), new(0, -0.12f)];
        b.Lathe(collar, 16, Matrix4x4.CreateTranslation(0, BarHeight, 0), 2);
        return b.Build("Sweeper");
    }
}
