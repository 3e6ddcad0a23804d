using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Content.Scenes;

/// <summary>The saved player record copied into memory, for runs whose results must not be saved.</summary>
internal static class RecordCopy
{
    private static readonly string[] IntKeys = ["level", "coin", "win_count", "lose_count", "launch_count", "active_skin"];
    private const string NameKey = "player_name";

    /// <summary>A store in memory holding the record's keys as <paramref name="saved"/> has them; <paramref name="saved"/>
    /// itself is only read.</summary>
    public static MemoryKeyValueStore Of(IKeyValueStore saved)
    {
        var copy = new MemoryKeyValueStore();
        foreach (var key in IntKeys)
            if (saved.HasKey(key)) copy.SetInt(key, saved.GetInt(key));
        if (saved.HasKey(NameKey)) copy.SetString(NameKey, saved.GetString(NameKey));
        return copy;
    }
}
