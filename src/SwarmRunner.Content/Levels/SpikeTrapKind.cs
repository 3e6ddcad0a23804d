using System.Numerics;
using SwarmRunner.Content.Props;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Content.Levels;

/// <summary>An ordinary trap: a spiked block "width" units across the track, a <see cref="Trap"/> with its fields.</summary>
internal static class SpikeTrapKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "trap";

    /// <summary>The block's width unless the file says otherwise.</summary>
    public const float DefaultWidth = 2f;

    private static readonly IReadOnlyDictionary<string, Type> Own = new Dictionary<string, Type>(StringComparer.Ordinal) { ["width"] = typeof(float) };

    public static LevelObjectKind Create() => new(Name, KindFields.Of(ComponentFields<Trap>.Types, Own), Build)
    {
        DefaultName = "Trap",
        CheckField = (field, value) => field == "width" && value is float w && !(w > 0) ? $"must be above 0, got {w}" : null,
    };

    private static void Build(LevelObjectSite site)
    {
        var obj = site.Placed;
        var width = site.Field("width", DefaultWidth);
        ComponentFields<Trap>.ApplyOwn(obj.AddComponent<Trap>(), site.Description.Fields);
        PropParts.TriggerBox(obj, new Vector3(width, SpikeStripMesh.Height, SpikeStripMesh.Depth), new Vector3(0, SpikeStripMesh.Height * 0.5f, 0));
        var props = site.Props;
        PropParts.Draw(obj, props.Mesh($"Spike Strip {width:R}", () => SpikeStripMesh.Build(width)),
            props.Material("Hazard", PropColors.Hazard(site.Level.Mood)), props.Material("Steel", PropColors.Steel));
    }
}
