namespace SwarmRunner.Game.Core;

/// <summary>The state of the run, held by <see cref="GamePlayManager.state"/>.</summary>
public enum SceneState
{
    /// <summary>No run in progress: the menu is shown or about to be, the runner waits at the start.</summary>
    MainMenu = 0,

    /// <summary>The run is in progress.</summary>
    InGame = 1,

    /// <summary>The runner has died; the failure screen follows.</summary>
    DeadStage = 2,

    /// <summary>The run ended in a win on the last bonus block reached; the success screen follows.</summary>
    WinStage = 3,
}
