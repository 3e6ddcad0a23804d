using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Content.Levels;

/// <summary>The track of a level: a slab along a curve through control points, open where the gaps are.</summary>
/// <param name="Points">Control points in the level's space, in running order; at least two.</param>
/// <param name="Width">Width of the running surface in world units.</param>
/// <param name="Thickness">Depth of the slab below the surface.</param>
/// <param name="Gaps">Stretches (percent from, to) left open, in file order.</param>
/// <param name="Color">Colour of the track.</param>
public sealed record TrackDescription(IReadOnlyList<SplinePoint> Points, float Width, float Thickness, IReadOnlyList<SplineRange> Gaps, Color Color)
{
    /// <summary>The stretches that are built: the whole track less the gaps, in running order.</summary>
    public IReadOnlyList<SplineRange> SolidRanges()
    {
        var ranges = new List<SplineRange>();
        var from = 0.0;
        foreach (var gap in Gaps.OrderBy(g => g.From))
        {
            if (gap.From > from) ranges.Add(new SplineRange(from, gap.From));
            from = Math.Max(from, gap.To);
        }
        if (from < 1) ranges.Add(new SplineRange(from, 1));
        return ranges;
    }
}
