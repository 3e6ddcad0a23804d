using SwarmRunner.Content.Props;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// Scenery beside the track: "count" pieces of "shape" ("Column", "Rock" or "Crystals"), "spacing" units apart along
/// the track at the object's offset and height, each "size" times its own size, scattered when the level starts by
/// <see cref="randomize"/> (which also sinks them 8 units: set the height that much above where they should end up).
/// Nothing of it collides.
/// </summary>
internal static class SceneryKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "scenery";

    private static readonly IReadOnlyDictionary<string, Type> Own = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["shape"] = typeof(SceneryShape),
        ["count"] = typeof(int),
        ["spacing"] = typeof(float),
        ["size"] = typeof(float),
    };

    public static LevelObjectKind Create() => new(Name, KindFields.Of(ComponentFields<randomize>.Types, Own), Build)
    {
        DefaultName = "Scenery",
        CheckField = (field, value) => (field, value) switch
        {
            ("count", int n) when n < 1 => $"must be at least 1, got {n}",
            ("spacing" or "size", float s) when !(s > 0) => $"must be above 0, got {s}",
            _ => null,
        },
    };

    private static void Build(LevelObjectSite site)
    {
        var shape = site.Field("shape", SceneryShape.Column);
        var count = site.Field("count", 1);
        var spacing = site.Field("spacing", 14f);
        var size = site.Field("size", 1f);
        var props = site.Props;
        var mood = site.Level.Mood;
        var mesh = props.Mesh("Scenery " + shape, () => Mesh(shape));
        var stone = props.Material("Stone", PropColors.Stone(mood));
        var top = shape == SceneryShape.Crystals ? props.Material("Crystal", PropColors.Crystal(mood)) : props.Material("Moss", PropColors.Moss(mood));
        foreach (var piece in TrackLine.Lay(site, shape.ToString(), count, spacing, _ => default))
        {
            piece.Transform.LocalScale *= size;
            PropParts.Draw(piece, mesh, stone, top);
            piece.AddComponent<randomize>();
        }
    }

    private static Mesh Mesh(SceneryShape shape) => shape switch
    {
        SceneryShape.Column => SceneryMeshes.Column(),
        SceneryShape.Rock => SceneryMeshes.Rock(),
        SceneryShape.Crystals => SceneryMeshes.Crystals(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a scenery shape."),
    };
}
