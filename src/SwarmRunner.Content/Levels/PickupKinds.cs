using System.Numerics;
using SwarmRunner.Content.Props;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// The three pickups, each a trigger sphere around a glowing shape that hovers over the track and turns on its own:
/// "partPickup" (tag "PlayerCompleter") a pink capsule that rocks as it turns, "singlePart" (tag
/// "SinglePlayerCompleter") a small pink gem, "fever" (tag "FeverActivate") a yellow star.
/// </summary>
internal static class PickupKinds
{
    public const string PartName = "partPickup";
    public const string SinglePartName = "singlePart";
    public const string FeverName = "fever";

    /// <summary>Name of the turning shape under a pickup.</summary>
    public const string SpinName = "Spin";

    private const float TriggerRadius = 0.55f;

    public static LevelObjectKind Part() => Kind(PartName, "PartPickup", PickupKind.Part);

    public static LevelObjectKind SinglePart() => Kind(SinglePartName, "SinglePart", PickupKind.SinglePart);

    public static LevelObjectKind Fever() => Kind(FeverName, "Fever", PickupKind.Fever);

    /// <summary>The tag of a pickup of <paramref name="kind"/>.</summary>
    public static string TagOf(PickupKind kind) => kind switch
    {
        PickupKind.Part => LevelTags.PlayerCompleter,
        PickupKind.SinglePart => LevelTags.SinglePlayerCompleter,
        PickupKind.Fever => LevelTags.FeverActivate,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a pickup."),
    };

    /// <summary>Makes <paramref name="obj"/> a pickup of <paramref name="kind"/>.</summary>
    public static void Dress(SceneObject obj, PickupKind kind, PropKit props)
    {
        obj.Tag = TagOf(kind);
        var (lift, degreesPerSecond) = kind switch
        {
            PickupKind.Part => (0.85f, 140f),
            PickupKind.SinglePart => (0.6f, 200f),
            _ => (0.95f, 120f),
        };
        PropParts.TriggerSphere(obj, TriggerRadius, new Vector3(0, lift, 0));
        var spin = PropParts.Child(obj, SpinName, new Vector3(0, lift, 0));
        var turn = spin.AddComponent<Rotate>();
        turn.speed = 1f;
        turn.eulerAngles = new Vector3(0, degreesPerSecond, 0);

        switch (kind)
        {
            case PickupKind.Part:
                // Leant over, so the turn shows as a rocking glow.
                var shape = PropParts.Child(spin, "Capsule", Vector3.Zero);
                shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
                PropParts.Draw(shape, props.Mesh("Part Pickup", PickupMeshes.Capsule),
                    props.Material("Part", PropColors.Part), props.Material("Part Glow", PropColors.PartGlow));
                break;
            case PickupKind.SinglePart:
                PropParts.Draw(spin, props.Mesh("Single Part", PickupMeshes.Gem),
                    props.Material("Part", PropColors.Part), props.Material("Part Glow", PropColors.PartGlow));
                break;
            default:
                PropParts.Draw(spin, props.Mesh("Fever", PickupMeshes.Star),
                    props.Material("Fever", PropColors.Fever), props.Material("Fever Glow", PropColors.FeverGlow));
                break;
        }
    }

    private static LevelObjectKind Kind(string name, string objectName, PickupKind kind)
        => new(name, new Dictionary<string, Type>(), site => Dress(site.Placed, kind, site.Props))
        {
            DefaultName = objectName,
            DefaultTag = TagOf(kind),
        };
}
