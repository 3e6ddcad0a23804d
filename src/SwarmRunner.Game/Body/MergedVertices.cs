using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Body;

/// <summary>
/// Chooses the vertices of a body mesh that carry a part, and moves parts onto them. Seams and shell overlaps put
/// several vertices at nearly one point; merging them keeps one part per spot instead of a clump.
/// </summary>
public static class MergedVertices
{
    /// <summary>No two accepted vertices lie closer than this, by default.</summary>
    public const float MinDistance = 0.025f;

    /// <summary>
    /// Walks <paramref name="vertices"/> in index order and accepts a vertex unless an already accepted one lies
    /// strictly closer than <paramref name="minDistance"/>; of a clump, the lowest index wins. Returns the accepted
    /// indices in ascending order.
    /// </summary>
    public static int[] Accept(ReadOnlySpan<Vector3> vertices, float minDistance = MinDistance)
    {
        var accepted = new List<int>();
        if (!(minDistance > 0f))
        {
            for (var i = 0; i < vertices.Length; i++) accepted.Add(i);
            return accepted.ToArray();
        }
        // Accepted vertices are binned in cells a little wider than the limit, so only the 27 cells around a vertex can
        // hold one closer than the limit, rounding included; the outcome is that of comparing with every accepted one.
        var cells = new Dictionary<(int, int, int), List<Vector3>>();
        var limit = minDistance * minDistance;
        var inverse = 1f / (minDistance * 1.001f);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var cell = CellOf(v, inverse);
            if (HasNeighbourCloser(cells, cell, v, limit)) continue;
            accepted.Add(i);
            if (!cells.TryGetValue(cell, out var bin)) cells[cell] = bin = new List<Vector3>(2);
            bin.Add(v);
        }
        return accepted.ToArray();
    }

    /// <summary>Puts part i at the baked vertex <c>accepted[i]</c>, in the parts' parent space; allocates nothing.</summary>
    public static void Place(ReadOnlySpan<Vector3> baked, ReadOnlySpan<int> accepted, ReadOnlySpan<Transform> parts)
    {
        for (var i = 0; i < parts.Length; i++) parts[i].LocalPosition = baked[accepted[i]];
    }

    private static (int, int, int) CellOf(Vector3 v, float inverse)
        => ((int)MathF.Floor(v.X * inverse), (int)MathF.Floor(v.Y * inverse), (int)MathF.Floor(v.Z * inverse));

    private static bool HasNeighbourCloser(Dictionary<(int, int, int), List<Vector3>> cells, (int X, int Y, int Z) cell, Vector3 v, float limit)
    {
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (!cells.TryGetValue((cell.X + dx, cell.Y + dy, cell.Z + dz), out var bin)) continue;
                    foreach (var k in bin)
                        if (Vector3.DistanceSquared(v, k) < limit) return true;
                }
        return false;
    }
}
