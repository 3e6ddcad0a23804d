using SwarmRunner.Game.Level;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// The level's colour mood: a <see cref="LevelMood"/> tuned to the level's mood colour, which tints the sky and sets
/// the fog when the level is set up. Its fields are the component's own ("fogDistanceStart", "autoColorize", …).
/// </summary>
internal static class MoodKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "mood";

    /// <summary>The kind.</summary>
    public static LevelObjectKind Create()
        => LevelObjectKind.ForComponent<LevelMood>(Name, (site, mood) => mood.moodMain = site.Level.Mood, defaultName: "LevelMood", unique: true);
}
