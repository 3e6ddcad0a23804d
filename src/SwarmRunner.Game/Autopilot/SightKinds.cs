using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Game.Autopilot;

/// <summary>Tells the kind of a level object from what shows: its tag, or a trap's volume.</summary>
internal static class SightKinds
{
    /// <summary>The kind of <paramref name="obj"/>, or null for scenery and the track.</summary>
    public static SightKind? Of(SceneObject obj) => obj.Tag switch
    {
        BodyTags.Coin => SightKind.Coin,
        BodyTags.Jumper => SightKind.Jumper,
        BodyTags.PlayerCompleter => SightKind.PartPickup,
        BodyTags.SinglePlayerCompleter => SightKind.SinglePart,
        BodyTags.FeverActivate => SightKind.Fever,
        MovementTags.Lava => SightKind.Lava,
        _ => obj.GetComponent<Trap>() is not null ? SightKind.Trap : null,
    };
}
