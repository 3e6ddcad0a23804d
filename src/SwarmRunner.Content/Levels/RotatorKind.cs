using System.Numerics;
using SwarmRunner.Content.Props;
using SwarmRunner.Game.Level;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A rotating obstacle: a pillar in the track turning a steel bar "length" units long at knee height (<see cref="Rotate"/>,
/// 120° a second about its own up unless the file sets "speed" and "eulerAngles"), a <see cref="Trap"/> with its fields.
/// </summary>
internal static class RotatorKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "rotator";

    /// <summary>The bar's length unless the file says otherwise.</summary>
    public const float DefaultLength = 4f;

    private static readonly IReadOnlyDictionary<string, Type> Own = new Dictionary<string, Type>(StringComparer.Ordinal) { ["length"] = typeof(float) };

    public static LevelObjectKind Create() => new(Name, KindFields.Of(ComponentFields<Rotate>.Types, ComponentFields<Trap>.Types, Own), Build)
    {
        DefaultName = "Rotator",
        MirrorField = (field, value) => field == "eulerAngles" ? MirrorValues.TurnReversed(value) : null,
        CheckField = (field, value) => field == "length" && value is float l && !(l > 0) ? $"must be above 0, got {l}" : null,
    };

    private static void Build(LevelObjectSite site)
    {
        var obj = site.Placed;
        var length = site.Field("length", DefaultLength);
        var turn = obj.AddComponent<Rotate>();
        turn.speed = 1f;
        turn.eulerAngles = new Vector3(0, 120f, 0);
        ComponentFields<Rotate>.ApplyOwn(turn, site.Description.Fields);
        ComponentFields<Trap>.ApplyOwn(obj.AddComponent<Trap>(), site.Description.Fields);

        var bar = SweeperMesh.BarRadius * 2.4f;
        PropParts.TriggerBox(obj, new Vector3(length, bar, bar), new Vector3(0, SweeperMesh.BarHeight, 0));
        var pillar = SweeperMesh.PillarRadius * 2;
        PropParts.TriggerBox(obj, new Vector3(pillar, SweeperMesh.PillarHeight, pillar), new Vector3(0, SweeperMesh.PillarHeight * 0.5f, 0));
        var props = site.Props;
        PropParts.Draw(obj, props.Mesh($"Sweeper {length:R}", () => SweeperMesh.Build(length)),
            props.Material("Hazard", PropColors.Hazard(site.Level.Mood)), props.Material("Steel", PropColors.Steel), props.Material("Dark", PropColors.Dark));
    }
}
