using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Core;

/// <summary>Base of the game's behaviour components: references to the five managers, copied from the registry.</summary>
/// <remarks>
/// Every derived component calls <see cref="LoadManagers"/> as the first step of its start hook; all creation hooks of
/// the main scene have run by then, so every registered manager is there. A manager missing from the scene stays null
/// here and fails at its first use.
/// </remarks>
public abstract class DuoBehavior : Component
{
    /// <summary>The screen-state machine.</summary>
    public IGUIManager uiManager = null!;

    /// <summary>Level numbers, results and the next level.</summary>
    public LevelManager levelManager = null!;

    /// <summary>Named sound effects.</summary>
    public AudioManager audioManager = null!;

    /// <summary>Delayed calls.</summary>
    public AnimationManager animManager = null!;

    /// <summary>The run.</summary>
    public GamePlayManager gameplayManager = null!;

    /// <summary>Copies the five registry entries into this component.</summary>
    public void LoadManagers()
    {
        uiManager = RootManager.uiManager!;
        levelManager = RootManager.levelManager!;
        audioManager = RootManager.audioManager!;
        animManager = RootManager.animManager!;
        gameplayManager = RootManager.gameplayManager!;
    }
}
