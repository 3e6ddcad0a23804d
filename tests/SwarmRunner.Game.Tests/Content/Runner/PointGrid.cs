using System.Numerics;

namespace SwarmRunner.Game.Tests.Content.Runner;

/// <summary>Points binned in cubic cells, to find those near a point without comparing with every one.</summary>
internal sealed class PointGrid
{
    private readonly Dictionary<(int, int, int), List<Vector3>> _cells = new();
    private readonly float _cell;

    /// <summary>A grid over <paramref name="points"/> answering questions within <paramref name="reach"/>.</summary>
    public PointGrid(IEnumerable<Vector3> points, float reach)
    {
        _cell = reach;
        foreach (var p in points)
        {
            var key = Cell(p);
            if (!_cells.TryGetValue(key, out var bin)) _cells[key] = bin = new List<Vector3>();
            bin.Add(p);
        }
    }

    /// <summary>True when some point lies within <paramref name="distance"/> (at most the reach) of <paramref name="p"/>.</summary>
    public bool AnyWithin(Vector3 p, float distance) => CountWithin(p, distance, stopAt: 1) > 0;

    /// <summary>Points other than <paramref name="p"/> itself lying closer than <paramref name="distance"/> to it.</summary>
    public int CountWithin(Vector3 p, float distance, int stopAt = int.MaxValue)
    {
        var (x, y, z) = Cell(p);
        var count = 0;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (!_cells.TryGetValue((x + dx, y + dy, z + dz), out var bin)) continue;
                    foreach (var q in bin)
                        if (q != p && Vector3.Distance(p, q) < distance && ++count >= stopAt) return count;
                }
        return count;
    }

    /// <summary>The distance from <paramref name="p"/> to the nearest other point within the reach, or the reach.</summary>
    public float Nearest(Vector3 p)
    {
        var (x, y, z) = Cell(p);
        var nearest = _cell;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (!_cells.TryGetValue((x + dx, y + dy, z + dz), out var bin)) continue;
                    foreach (var q in bin)
                        if (q != p) nearest = MathF.Min(nearest, Vector3.Distance(p, q));
                }
        return nearest;
    }

    private (int, int, int) Cell(Vector3 p)
        => ((int)MathF.Floor(p.X / _cell), (int)MathF.Floor(p.Y / _cell), (int)MathF.Floor(p.Z / _cell));
}
