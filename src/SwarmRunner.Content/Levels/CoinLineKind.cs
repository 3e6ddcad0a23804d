using System.Numerics;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A row of coins along the track from the object's spot, following its bends: "count" coins "spacing" units apart,
/// swinging "sway" units to each side in one S over the row and rising "arc" units at its middle (a row over a gap
/// follows the jump). The coins are children of an untagged holder, each tagged "Coin".
/// </summary>
internal static class CoinLineKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "coinLine";

    public static LevelObjectKind Create() => new(Name,
        new Dictionary<string, Type>(StringComparer.Ordinal)
        {
            ["count"] = typeof(int),
            ["spacing"] = typeof(float),
            ["sway"] = typeof(float),
            ["arc"] = typeof(float),
        },
        Build)
    {
        DefaultName = "Coins",
        MirrorField = (field, value) => field == "sway" ? MirrorValues.Negated(value) : null,
        CheckField = (field, value) => (field, value) switch
        {
            ("count", int n) when n < 1 => $"must be at least 1, got {n}",
            ("spacing", float s) when !(s > 0) => $"must be above 0, got {s}",
            _ => null,
        },
    };

    private static void Build(LevelObjectSite site)
    {
        var count = site.Field("count", 5);
        var spacing = site.Field("spacing", 2f);
        var sway = site.Field("sway", 0f);
        var arc = site.Field("arc", 0f);
        var coins = TrackLine.Lay(site, "Coin", count, spacing,
            t => new Vector2(sway * MathF.Sin(MathF.Tau * t), arc * MathF.Sin(MathF.PI * t)));
        foreach (var coin in coins) CoinKind.Dress(coin, site);
    }
}
