using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    /// <summary>Name of the main menu's line of the player's numbers, a direct child of the safe area.</summary>
    public const string StatsLineObjName = "StatsLine";

    private PlayerStats _stats = null!;
    private TextLabel _statsLine = null!;
    private float _wonMultiplier = 1f;

    /// <summary>The best run so far, kept beside the saved record.</summary>
    public PlayerStats Stats => _stats;

    // Inside the result's batch, so the best multiplier is saved with the win it came from.
    private void RecordWin() => _stats.RecordWin(_wonMultiplier);
}
