using System.Diagnostics.CodeAnalysis;

namespace SwarmRunner.Content.Levels;

/// <summary>The kinds of object level files may place, by name.</summary>
public sealed class LevelObjectKinds
{
    private readonly Dictionary<string, LevelObjectKind> _kinds = new(StringComparer.Ordinal);

    /// <summary>A registry of <paramref name="kinds"/>; two kinds may not share a name.</summary>
    public LevelObjectKinds(IEnumerable<LevelObjectKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        foreach (var kind in kinds)
            if (!_kinds.TryAdd(kind.Name, kind))
                throw new ArgumentException($"Two level object kinds are called \"{kind.Name}\".", nameof(kinds));
    }

    /// <summary>The kinds the game's levels are written with.</summary>
    public static LevelObjectKinds Standard { get; } = new(
    [
        FinishLineKind.Create(), MoodKind.Create(),
        CoinKind.Create(), CoinLineKind.Create(), JumperKind.Create(),
        PickupKinds.Part(), PickupKinds.SinglePart(), PickupKinds.Fever(), PickupGroupKind.Create(),
        BladeKind.Create(), RotatorKind.Create(), SpikeTrapKind.Create(), ArmourGateKind.Create(), LavaKind.Create(),
        SceneryKind.Create(),
    ]);

    /// <summary>Every kind, in registration order.</summary>
    public IEnumerable<LevelObjectKind> All => _kinds.Values;

    /// <summary>The kind called <paramref name="name"/>, if there is one.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out LevelObjectKind? kind) => _kinds.TryGetValue(name, out kind);
}
