using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.Core;

/// <summary>What the rest of the game may ask of the screen-state machine; the GUI manager component provides it.</summary>
/// <remarks>
/// The implementing component stores itself in <see cref="RootManager.uiManager"/> as the first step of its creation
/// hook, like the other managers.
/// </remarks>
public interface IGUIManager
{
    /// <summary>The screen that has finished appearing; during a transition still the previous one.</summary>
    UIState guiActiveState { get; }

    /// <summary>The in-game level progress bar; the run writes its maximum and value.</summary>
    Slider LevelProgressBar { get; }

    /// <summary>Requests a screen; ignored while a transition is running.</summary>
    void SetUIState(UIState uiState, bool delayBeforeTransition, float levelCoinCollectedAmount, float gainedMultiplier);

    /// <summary>Adds to the coin counter with a flying coin icon.</summary>
    void AddCollectibleToUI(int amountToAdd, float iconSpreadFactor, float animSpeedMultiplier, bool textActive, bool centerPlayer, Vector3 fromPosition);

    /// <summary>Shows a pop-up text in an HTML colour such as "#FFF461".</summary>
    void PopText(string popText, bool repeatAnim, string textColor);

    /// <summary>Tells the interface where the runner is.</summary>
    void SetPlayer(Transform player);
}
