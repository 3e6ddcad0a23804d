using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Game.Autopilot;

/// <summary>Tells the kind of a level object from what shows: its tag, or a trap's volume.</summary>
internal static class SightKinds
{
    private const string Coin = "Coin";
    private const string Jumper = "Jumper";
    private const string PlayerCompleter = "PlayerCompleter";
    private const string SinglePlayerCompleter = "SinglePlayerCompleter";
    private const string FeverActivate = "FeverActivate";

    /// <summary>The kind of <paramref name="obj"/>, or null for scenery and the track.</summary>
    public static SightKind? Of(SceneObject obj) => obj.Tag switch
    {
        Coin => SightKind.Coin,
        Jumper => SightKind.Jumper,
        PlayerCompleter => SightKind.PartPickup,
        SinglePlayerCompleter => SightKind.SinglePart,
        FeverActivate => SightKind.Fever,
        MovementTags.Lava => SightKind.Lava,
        _ => obj.GetComponent<Trap>() is not null ? SightKind.Trap : null,
    };
}
