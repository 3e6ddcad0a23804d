using SwarmRunner.Content.Settings;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// How a body of one swarm size is made from the runner model: how often its mesh is subdivided, how far apart two
/// vertices that carry parts must lie, and the parts' scale.
/// </summary>
/// <param name="Size">The swarm size.</param>
/// <param name="Subdivisions">Times the runner's mesh is split; each split halves the spacing of its vertices.</param>
/// <param name="MergeDistance">The body's merge distance (its <c>spawnDistanceRatio</c>) in model units.</param>
/// <param name="PartScale">Uniform scale of a part drawn as a sphere of diameter 1 at scale 1.</param>
public sealed record SwarmShape(SwarmSize Size, int Subdivisions, float MergeDistance, float PartScale)
{
    /// <summary>The model as built: about 600 parts 0.09 across (see <see cref="RunnerModel.RecommendedPartScale"/>).</summary>
    public static readonly SwarmShape Normal = new(SwarmSize.Normal, 0, 0.025f, RunnerModel.RecommendedPartScale);

    // A split halves the spacing of the merged vertices (0.052, 0.026, 0.013 to the nearest neighbour), so the parts
    // shrink with it. They stay a little larger than half, because a split's new vertices lie on the flat triangles a
    // little inside the curved surface the old ones lie on: the finer layer is uneven in depth and the few percent more
    // keep it closed. The merge distance stays a little over half the spacing, which folds the overlapping rings of
    // shoulders and ankles, doubled by the split, back into one layer.

    /// <summary>One split: about 2,400 parts 0.048 across.</summary>
    public static readonly SwarmShape Dense = new(SwarmSize.Dense, 1, 0.015f, 0.048f);

    /// <summary>Two splits: about 9,600 parts 0.025 across.</summary>
    public static readonly SwarmShape Huge = new(SwarmSize.Huge, 2, 0.008f, 0.025f);

    /// <summary>The shape of <paramref name="size"/>.</summary>
    public static SwarmShape For(SwarmSize size) => size switch
    {
        SwarmSize.Normal => Normal,
        SwarmSize.Dense => Dense,
        SwarmSize.Huge => Huge,
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "Not a swarm size."),
    };
}
