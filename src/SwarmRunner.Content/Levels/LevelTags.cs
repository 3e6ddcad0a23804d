namespace SwarmRunner.Content.Levels;

/// <summary>The tags the runner's part collector reacts to on the level's pickups and markers.</summary>
internal static class LevelTags
{
    public const string Coin = "Coin";
    public const string Jumper = "Jumper";
    public const string PlayerCompleter = "PlayerCompleter";
    public const string SinglePlayerCompleter = "SinglePlayerCompleter";
    public const string FeverActivate = "FeverActivate";
}
