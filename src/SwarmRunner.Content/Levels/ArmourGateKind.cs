using System.Numerics;
using SwarmRunner.Content.Props;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// An armour gate: a shield in a frame across the track, "width" units wide (the track's width unless set). It is a
/// <see cref="Trap"/> whose parts are armour (<c>areBallsArmor</c> on unless the file turns it off): a runner gets
/// through only while its parts are there to take the hit.
/// </summary>
internal static class ArmourGateKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "armourGate";

    private const float Thickness = 0.3f;

    private static readonly IReadOnlyDictionary<string, Type> Own = new Dictionary<string, Type>(StringComparer.Ordinal) { ["width"] = typeof(float) };

    public static LevelObjectKind Create() => new(Name, KindFields.Of(ComponentFields<Trap>.Types, Own), Build)
    {
        DefaultName = "ArmourGate",
        CheckField = (field, value) => field == "width" && value is float w && !(w > 0) ? $"must be above 0, got {w}" : null,
    };

    private static void Build(LevelObjectSite site)
    {
        var obj = site.Placed;
        var width = site.Field("width", site.Level.Track.Width);
        var trap = obj.AddComponent<Trap>();
        trap.areBallsArmor = true;
        ComponentFields<Trap>.ApplyOwn(trap, site.Description.Fields);
        PropParts.TriggerBox(obj, new Vector3(width, ArmourGateMesh.Height, Thickness), new Vector3(0, ArmourGateMesh.Height * 0.5f, 0));
        var props = site.Props;
        PropParts.Draw(obj, props.Mesh($"Armour Gate {width:R}", () => ArmourGateMesh.Build(width)),
            props.Material("Hazard", PropColors.Hazard(site.Level.Mood)), props.Material("Shield", PropColors.Shield), props.Material("Steel", PropColors.Steel));
    }
}
