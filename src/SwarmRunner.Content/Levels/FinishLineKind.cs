using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// The finish line: a trigger across the track under a chequered arch, with the row of bonus blocks that follows the
/// track's end as its children. Every level has exactly one.
/// </summary>
internal static class FinishLineKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "finishLine";

    /// <summary>The tag of the finish line, which bonus-block traps look for on their parent.</summary>
    public const string Tag = "FinishLine";

    /// <summary>The trigger reaches this high above the surface, so no runner passes over it.</summary>
    private const float TriggerHeight = 4.5f;

    /// <summary>The kind, with its fields: the length of each bonus block and the colours of the first and the last.</summary>
    public static LevelObjectKind Create() => new(Name,
        new Dictionary<string, Type>(StringComparer.Ordinal)
        {
            ["blockLength"] = typeof(float),
            ["firstBlockColor"] = typeof(Color),
            ["lastBlockColor"] = typeof(Color),
        },
        Build)
    {
        DefaultName = "FinishLine",
        DefaultTag = Tag,
        Required = true,
        Unique = true,
        CheckField = (field, value) => field == "blockLength" && value is float length && !(length > 0) ? $"must be above 0, got {length}" : null,
    };

    private static void Build(LevelObjectSite site)
    {
        var width = site.Level.Track.Width;
        var trigger = site.Placed.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width + 1f, TriggerHeight + 0.5f, 0.6f);
        trigger.Center = new Vector3(0, (TriggerHeight - 0.5f) * 0.5f, 0);

        FinishArch.Build(site.Placed, width);

        var blockLength = site.Field("blockLength", BonusBlocks.DefaultLength);
        var first = site.Field("firstBlockColor", LevelPalette.FirstBlock(site.Level.Mood));
        var last = site.Field("lastBlockColor", LevelPalette.LastBlock(site.Level.Mood));
        BonusBlocks.Build(site.Placed, site.Track, width, blockLength, first, last);
    }
}
