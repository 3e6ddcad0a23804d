using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Game.UI;

/// <summary>The player's best run, kept in the key-value store beside the saved record: the highest multiplier a won
/// level has reached.</summary>
public sealed class PlayerStats
{
    private const string BEST_MULTIPLIER = "best_multiplier";

    private readonly IKeyValueStore _store;

    /// <summary>Reads and writes the best run in <paramref name="store"/>.</summary>
    public PlayerStats(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>The highest multiplier of a won level; 0 before the first win.</summary>
    public int BestMultiplier => _store.GetInt(BEST_MULTIPLIER, 0);

    /// <summary>Counts a level won on <paramref name="multiplier"/>: saved when it beats the best so far.</summary>
    public void RecordWin(float multiplier)
    {
        var reached = (int)MathF.Round(multiplier);
        if (reached > BestMultiplier) _store.SetInt(BEST_MULTIPLIER, reached);
    }
}
