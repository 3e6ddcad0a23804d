using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// A coin: a gold disc standing on edge and facing along the track, its faces sunk inside a raised, bevelled rim. The
/// faces are submesh 0, the rim submesh 1 (a lighter gold). The disc's centre is the mesh's origin. Far coins, a few
/// dozen pixels across, are drawn with coarser coins of the same outline.
/// </summary>
internal static class CoinMesh
{
    /// <summary>Radius of the disc.</summary>
    public const float Radius = 0.45f;

    /// <summary>On-screen size, in pixels across, below which the coarse coin is drawn.</summary>
    public const float CoarseBelowPixels = 32f;

    /// <summary>On-screen size below which the coarsest coin, a few pixels of gold, is drawn.</summary>
    public const float CoarsestBelowPixels = 14f;

    private const int Segments = 20;
    private const int CoarseSegments = 12;
    private const int CoarsestSegments = 8;

    public static Mesh Build()
    {
        Vector2[] rim =
        [
            new(0.3f, 0.04f), new(0.33f, 0.068f), new(0.39f, 0.068f), new(Radius, 0.03f),
            new(Radius, -0.03f), new(0.39f, -0.068f), new(0.33f, -0.068f), new(0.3f, -0.04f),
        ];
        var coin = Lathed("Coin", rim, Segments);
        // Fewer segments and the rim's two bevels each made one: at this size a facet is under a pixel.
        Vector2[] coarseRim = [new(0.3f, 0.04f), new(0.36f, 0.068f), new(Radius, 0.03f), new(Radius, -0.03f), new(0.36f, -0.068f), new(0.3f, -0.04f)];
        var coarse = Lathed("Coin (coarse)", coarseRim, CoarseSegments);
        Vector2[] coarsestRim = [new(0.3f, 0.04f), new(0.39f, 0.068f), new(Radius, 0), new(0.39f, -0.068f), new(0.3f, -0.04f)];
        coarse.SetCoarse(Lathed("Coin (coarsest)", coarsestRim, CoarsestSegments), CoarsestBelowPixels);
        coin.SetCoarse(coarse, CoarseBelowPixels);
        return coin;
    }

    private static Mesh Lathed(string name, Vector2[] rim, int segments)
    {
        // Turned about y and then stood up, so the coin's axis runs along the track.
        var standUp = Matrix4x4.CreateRotationX(MathF.PI / 2);
        var b = new PropMeshBuilder();
        Vector2[] top = [new(0, 0.04f), new(0.3f, 0.04f)];
        Vector2[] bottom = [new(0.3f, -0.04f), new(0, -0.04f)];
        b.Lathe(top, segments, standUp, 0);
        b.Lathe(rim, segments, standUp, 1);
        b.Lathe(bottom, segments, standUp, 0);
        return b.Build(name);
    }
}
