using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// The ordinary trap: a low rounded block in the hazard colour (submesh 0) bristling with two staggered rows of steel
/// spikes (submesh 1). The origin is the middle of its foot on the surface.
/// </summary>
internal static class SpikeStripMesh
{
    /// <summary>Height of the block.</summary>
    public const float BlockHeight = 0.3f;

    /// <summary>Depth of the block along the track.</summary>
    public const float Depth = 0.7f;

    /// <summary>Height of the spikes' tips above the surface.</summary>
    public const float Height = BlockHeight + SpikeHeight;

    private const float SpikeHeight = 0.42f;
    private const float SpikeSpacing = 0.4f;

    public static Mesh Build(float width)
    {
        var b = new PropMeshBuilder();
        b.RoundedBox(new Vector3(width, BlockHeight, Depth), 0.08f, 1, Matrix4x4.CreateTranslation(0, BlockHeight * 0.5f, 0));
        Vector2[] spike = [new(0, SpikeHeight), new(0.11f, 0), new(0, 0)];
        var perRow = Math.Max(1, (int)MathF.Floor(width / SpikeSpacing));
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < perRow - row; i++)
            {
                var x = (i - (perRow - 1) * 0.5f + row * 0.5f) * (width - 0.2f) / perRow;
                var z = (row - 0.5f) * Depth * 0.45f;
                b.Lathe(spike, 6, Matrix4x4.CreateTranslation(x, BlockHeight - 0.02f, z), 1);
            }
        return b.Build("Spike Strip");
    }
}
