namespace SwarmRunner.Game.Core;

/// <summary>A screen of the user interface.</summary>
public enum UIState
{
    /// <summary>Before the main menu has appeared for the first time; never requested.</summary>
    Preload = 0,

    /// <summary>Levels strip, controls hint and coin counter.</summary>
    MainMenu = 1,

    /// <summary>Level progress bar and coin counter.</summary>
    InGame = 2,

    /// <summary>The failure screen.</summary>
    FailLevel = 3,

    /// <summary>The success screen.</summary>
    SuccessLevel = 4,
}
