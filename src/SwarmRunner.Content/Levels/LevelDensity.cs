using System.Numerics;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// Raises a level's trap density a step at a time: each step copies two of its lane traps (spike traps off the centre
/// line and blades that swing on one side only, so a lane stays free) to free spots, each copy on a side drawn at
/// random. A free spot lies after the level's first pickup and well before the finish line, clear of every other trap,
/// pad and pickup and of the run-up to every gap, so a copy never starts a cluster nobody can get through. Distances are
/// in track units, judged on the line through the track's points.
/// </summary>
public static class LevelDensity
{
    /// <summary>Lane traps added by one step.</summary>
    public const int CopiesPerStep = 2;

    /// <summary>Track units kept clear between a copy and every trap, pad and fever star, from the ends of the things
    /// that are long (a lava pool).</summary>
    public const float TrapClearance = 10f;

    /// <summary>Track units kept clear between a copy and every part pickup, from the ends of a group.</summary>
    public const float PickupClearance = 4f;

    // Spots are tried this many track units apart.
    private const float Grid = 1f;

    // No copy in the run-up to a gap (its pad included) or just past it, nor close to the finish line.
    private const float BeforeGap = 12f;
    private const float AfterGap = 5f;
    private const float BeforeFinish = 15f;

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
        // Spacing is judged on the line through the control points: a little shorter than the curve, so never tighter.
        var length = 0f;
        for (var i = 1; i < track.Points.Count; i++) length += Vector3.Distance(track.Points[i - 1].Position, track.Points[i].Position);
        var finish = objects.First(o => o.Kind == FinishLineKind.Name).Percent * length;
        var taken = objects.Where(o => Obstacles.Contains(o.Kind)).Select(o => Extent(o, length, TrapClearance))
            .Concat(objects.Where(o => Pickups.Contains(o.Kind)).Select(o => Extent(o, length, PickupClearance)))
            .Concat(track.Gaps.Select(g => (From: g.From * length - BeforeGap, To: g.To * length + AfterGap)))
            .ToList();
        var firstPickup = objects.Where(o => Pickups.Contains(o.Kind)).Select(o => o.Percent * length).DefaultIfEmpty(finish).Min();
        var spots = new List<double>();
        for (var d = firstPickup + TrapClearance; d < finish - BeforeFinish; d += Grid)
        {
            var at = d;
            if (!taken.Any(t => at > t.From && at < t.To)) spots.Add(Math.Round(at / length, 4));
        }
        return spots;
    }

    /// <summary>The stretch of track units <paramref name="description"/> keeps from copies, <paramref name="clearance"/>
    /// beyond its ends.</summary>
    private static (double From, double To) Extent(LevelObjectDescription description, float length, float clearance)
    {
        var at = description.Percent * length;
        return description.Kind switch
        {
            LavaKind.Name => (at - Number(description, "length", LavaKind.DefaultLength) * 0.5 - clearance, at + Number(description, "length", LavaKind.DefaultLength) * 0.5 + clearance),
            PickupGroupKind.Name => (at - clearance, at + Number(description, "count", 4) * Number(description, "spacing", 1.4f) + clearance),
            JumperKind.Name => (at - clearance, at + Number(description, "length", JumperKind.DefaultLength) + clearance),
            _ => (at - clearance, at + clearance),
        };
    }

    private static float Number(LevelObjectDescription description, string field, float fallback)
        => description.Fields.TryGetValue(field, out var value) && LevelValues.TryFloat(value, out var number) ? number : fallback;
}
