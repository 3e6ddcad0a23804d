using System.Numerics;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A cluster of pickups that pulse and sit a little off the grid (<see cref="collectrandomizer"/>): "count" pickups of
/// the kind "pickup" ("Part", "SinglePart" or "Fever") "spacing" units apart along the track, alternating a little to
/// each side. The group's <c>isFever</c> follows its pickups unless the file sets it.
/// </summary>
internal static class PickupGroupKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "pickupGroup";

    private static readonly IReadOnlyDictionary<string, Type> Own = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["count"] = typeof(int),
        ["spacing"] = typeof(float),
        ["pickup"] = typeof(PickupKind),
    };

    public static LevelObjectKind Create() => new(Name, KindFields.Of(ComponentFields<collectrandomizer>.Types, Own), Build)
    {
        DefaultName = "Pickups",
        CheckField = (field, value) => (field, value) switch
        {
            ("count", int n) when n < 1 => $"must be at least 1, got {n}",
            ("spacing", float s) when !(s > 0) => $"must be above 0, got {s}",
            _ => null,
        },
    };

    private static void Build(LevelObjectSite site)
    {
        var pickup = site.Field("pickup", PickupKind.Part);
        var count = site.Field("count", 4);
        var spacing = site.Field("spacing", 1.4f);
        var group = site.Placed.AddComponent<collectrandomizer>();
        group.isFever = pickup == PickupKind.Fever;
        ComponentFields<collectrandomizer>.ApplyOwn(group, site.Description.Fields);

        var i = 0;
        foreach (var child in TrackLine.Lay(site, PickupKinds.TagOf(pickup), count, spacing, _ => new Vector2(i++ % 2 == 0 ? -0.35f : 0.35f, 0)))
            PickupKinds.Dress(child, pickup, site.Props);
    }
}
