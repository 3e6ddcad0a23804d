using SwarmRunner.Game.Core;

namespace SwarmRunner.Content.Scenes;

/// <summary>What the host hands the game scene.</summary>
/// <param name="Analytics">Where the level events go; null sends none.</param>
/// <param name="DevKeys">Turns on the interface's developer keys.</param>
/// <param name="StartLevel">A level number (1 or more) to save as the player's level before the scene starts, or null
/// to play the saved one.</param>
public sealed record MainSceneSettings(IAnalytics? Analytics = null, bool DevKeys = false, int? StartLevel = null);
