using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Showcase;

/// <summary>
/// Chooses the vertices of a body mesh that carry a part, and moves the parts onto them. Seams and shell overlaps
/// put several vertices at nearly one point; merging them keeps one part per spot instead of a clump.
/// </summary>
internal static class MergedVertices
{
    /// <summary>No two accepted vertices lie closer than this.</summary>
    public const float MinDistance = 0.025f;

    /// <summary>
    /// Walks <paramref name="vertices"/> in index order and accepts a vertex unless an already accepted one lies
    /// strictly closer than <paramref name="minDistance"/>. Returns the accepted indices in ascending order.
    /// </summary>
    public static int[] Accept(ReadOnlySpan<Vector3> vertices, float minDistance = MinDistance)
    {
        var limit = minDistance * minDistance;
        var accepted = new List<int>();
        // Positions are kept side by side so the inner loop reads one array; it runs once, at start-up.
        var kept = new List<Vector3>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var keep = true;
            foreach (var k in kept)
                if (Vector3.DistanceSquared(v, k) < limit) { keep = false; break; }
            if (!keep) continue;
            accepted.Add(i);
            kept.Add(v);
        }
        return accepted.ToArray();
    }

    /// <summary>Puts part i at the baked vertex <c>accepted[i]</c>, in the parts' parent space; allocates nothing.</summary>
    public static void Place(ReadOnlySpan<Vector3> baked, ReadOnlySpan<int> accepted, ReadOnlySpan<Transform> parts)
    {
        for (var i = 0; i < parts.Length; i++) parts[i].LocalPosition = baked[accepted[i]];
    }
}
