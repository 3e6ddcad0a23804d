using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Content.Settings;

/// <summary>The swarm size as the player chooses it: its names on the command line and its place in the saved record.</summary>
public static class SwarmSizeSetting
{
    /// <summary>The saved record's key of the swarm size.</summary>
    public const string StoreKey = "swarm_size";

    /// <summary>Every size by name, smallest first.</summary>
    public static IReadOnlyList<string> Names { get; } = ["normal", "dense", "huge"];

    /// <summary>The name of <paramref name="size"/>.</summary>
    public static string NameOf(SwarmSize size) => Names[(int)Checked(size)];

    /// <summary>The size called <paramref name="name"/> (lower case, as listed in <see cref="Names"/>), or null.</summary>
    public static SwarmSize? Parse(string? name)
    {
        for (var i = 0; i < Names.Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return (SwarmSize)i;
        return null;
    }

    /// <summary>The saved size; <see cref="SwarmSize.Normal"/> when none is saved or the saved name is not one of ours.</summary>
    public static SwarmSize Read(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Parse(store.GetString(StoreKey, Names[0])) ?? SwarmSize.Normal;
    }

    /// <summary>Saves <paramref name="size"/> as the player's swarm size.</summary>
    public static void Save(IKeyValueStore store, SwarmSize size)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(StoreKey, NameOf(size));
    }

    private static SwarmSize Checked(SwarmSize size)
        => Enum.IsDefined(size) ? size : throw new ArgumentOutOfRangeException(nameof(size), size, "Not a swarm size.");
}
