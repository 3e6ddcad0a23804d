using SwarmRunner.Game.Core;

namespace SwarmRunner.Content.Scenes;

/// <summary>What the host hands the game scene.</summary>
/// <param name="Analytics">Where the level events go; null sends none.</param>
/// <param name="DevKeys">Turns on the interface's developer keys.</param>
/// <param name="StartLevel">A level number (1 or more) to save as the player's level before the scene starts, or null
/// to play the saved one.</param>
/// <param name="ClassicLevels">Plays every level number on its template as written, without the variation of later
/// passes.</param>
/// <param name="LevelFile">A level file on disk to play for every level instead of the templates. Its runs play on a
/// copy of the saved record and send no level events, so nothing saved changes; a faulty file is reported on the main
/// menu and the templates play instead.</param>
public sealed record MainSceneSettings(IAnalytics? Analytics = null, bool DevKeys = false, int? StartLevel = null, bool ClassicLevels = false, string? LevelFile = null);
