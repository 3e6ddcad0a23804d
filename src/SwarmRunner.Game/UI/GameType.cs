namespace SwarmRunner.Game.UI;

/// <summary>Which level-progress display the in-game screen shows.</summary>
public enum GameType
{
    /// <summary>A progress bar with the level number.</summary>
    Normal = 0,

    /// <summary>A race position such as "2nd".</summary>
    Race = 1,
}
