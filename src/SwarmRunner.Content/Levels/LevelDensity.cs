namespace SwarmRunner.Content.Levels;

/// <summary>
/// Raises a level's trap density a step at a time: each step copies two of its lane traps (spike traps off the centre
/// line and blades that swing on one side only, so a lane stays free) to free spots, each copy on a side drawn at
/// random. A free spot lies after the level's first pickup and well before the finish line, clear of every other trap,
/// pad and pickup and of the run-up to every gap, so a copy never starts a cluster nobody can get through.
/// </summary>
public static class LevelDensity
{
    /// <summary>Lane traps added by one step.</summary>
    public const int CopiesPerStep = 2;

    /// <summary>Share of the track kept clear of traps, pads and fever stars on either side of a copy (about 7 units
    /// on a level of 500).</summary>
    public const double TrapClearance = 0.014;

    /// <summary>Share of the track kept clear of part pickups on either side of a copy.</summary>
    public const double PickupClearance = 0.008;

    // Spots are tried on this grid of shares of the track.
    private const double Grid = 0.0025;

    // No copy in the run-up to a gap (its pad included) or just past it.
    private const double BeforeGap = 0.025;
    private const double AfterGap = 0.01;

    // Nor this close to the finish line.
    private const double BeforeFinish = 0.03;

    private static readonly HashSet<string> Obstacles = new(StringComparer.Ordinal)
    {
        SpikeTrapKind.Name, BladeKind.Name, RotatorKind.Name, ArmourGateKind.Name, LavaKind.Name, JumperKind.Name, PickupKinds.FeverName,
    };

    private static readonly HashSet<string> Pickups = new(StringComparer.Ordinal)
    {
        PickupKinds.PartName, PickupKinds.SinglePartName, PickupGroupKind.Name,
    };

    /// <summary><paramref name="level"/> with <paramref name="steps"/> steps of lane traps added, drawn from
    /// <paramref name="random"/>, the objects kept in order along the track. A level without lane traps or free spots
    /// gets fewer copies, or none.</summary>
    internal static LevelDescription Raise(LevelDescription level, int steps, LevelObjectKinds kinds, SeededRandom random)
    {
        var sources = level.Objects.Where(IsLaneTrap).ToList();
        if (steps <= 0 || sources.Count == 0) return level;
        var objects = level.Objects.ToList();
        for (var i = 0; i < steps * CopiesPerStep; i++)
        {
            var spots = FreeSpots(level.Track, objects);
            if (spots.Count == 0) break;
            var source = sources[random.Next(sources.Count)];
            var copy = source with { Percent = spots[random.Next(spots.Count)] };
            if (random.NextBool()) copy = LevelMirror.Mirror(copy, kinds);
            objects.Add(copy);
        }
        // Stable, so objects sharing a percent keep their file order.
        return level with { Objects = objects.OrderBy(o => o.Percent).ToList() };
    }

    /// <summary>A trap that leaves one lane free: a spike trap off the centre line, or a blade whose swing stays on one
    /// side of it.</summary>
    public static bool IsLaneTrap(LevelObjectDescription description)
    {
        ArgumentNullException.ThrowIfNull(description);
        switch (description.Kind)
        {
            case SpikeTrapKind.Name:
                return MathF.Abs(description.Offset) >= 0.9f && Number(description, "width", SpikeTrapKind.DefaultWidth) <= 2.2f;
            case BladeKind.Name:
                var swing = Number(description, "moveX", BladeKind.DefaultSwing);
                if (Number(description, "moveY", 0f) != 0f || Number(description, "moveZ", 0f) != 0f) return false;
                var ends = (description.Offset, description.Offset + swing);
                return Math.Max(ends.Item1, ends.Item2) <= 0f || Math.Min(ends.Item1, ends.Item2) >= 0f;
            default:
                return false;
        }
    }

    private static List<double> FreeSpots(TrackDescription track, List<LevelObjectDescription> objects)
    {
        var finish = objects.First(o => o.Kind == FinishLineKind.Name).Percent;
        var firstPickup = objects.Where(o => Pickups.Contains(o.Kind)).Select(o => o.Percent).DefaultIfEmpty(finish).Min();
        var spots = new List<double>();
        for (var p = firstPickup + TrapClearance; p < finish - BeforeFinish; p += Grid)
        {
            var at = p;
            if (track.Gaps.Any(g => at > g.From - BeforeGap && at < g.To + AfterGap)) continue;
            if (objects.Any(o => Obstacles.Contains(o.Kind) && Math.Abs(o.Percent - at) < TrapClearance)) continue;
            if (objects.Any(o => Pickups.Contains(o.Kind) && Math.Abs(o.Percent - at) < PickupClearance)) continue;
            spots.Add(Math.Round(at, 4));
        }
        return spots;
    }

    private static float Number(LevelObjectDescription description, string field, float fallback)
        => description.Fields.TryGetValue(field, out var value) && LevelValues.TryFloat(value, out var number) ? number : fallback;
}
