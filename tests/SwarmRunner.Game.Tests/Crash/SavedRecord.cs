using System.Globalization;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Game.Tests.Crash;

/// <summary>The saved record's figures that a level's result and a start change.</summary>
public readonly record struct SavedRecord(int Level, int Coins, int Wins, int Losses, int Launches)
{
    /// <summary>A record that has never been written: level 1, nothing counted.</summary>
    public static readonly SavedRecord Fresh = new(1, 0, 0, 0, 0);

    /// <summary>Results recorded, won or lost.</summary>
    public int Results => Wins + Losses;

    public static SavedRecord Read(IKeyValueStore store) => new(
        store.GetInt("level", 1), store.GetInt("coin", 0), store.GetInt("win_count", 0), store.GetInt("lose_count", 0), store.GetInt("launch_count", 0));

    /// <summary>
    /// Why this record could not be one the game commits on a record started fresh, or null when it could: the level
    /// advances by one with each win and only then, so it is one more than the wins; counters and coins are never
    /// negative.
    /// </summary>
    public string? Inconsistency()
    {
        if (Wins < 0 || Losses < 0 || Coins < 0 || Launches < 0) return $"a negative figure in {this}";
        return Level == 1 + Wins ? null : $"level {Level} after {Wins} wins in {this}";
    }

    /// <summary>
    /// Why <paramref name="next"/> could not follow this record by exactly one level's result, or null when it could:
    /// one more result, the level one more for a win and the same for a loss, coins never fewer, launches the same.
    /// </summary>
    public string? NotOneResultBefore(SavedRecord next)
    {
        if (next.Results != Results + 1) return $"{next} is not one result after {this}";
        var won = next.Wins == Wins + 1;
        if (next.Level != Level + (won ? 1 : 0)) return $"{next} does not follow {this}: the level moves only with a win";
        if (next.Coins < Coins) return $"{next} has fewer coins than {this}";
        return next.Launches == Launches ? null : $"{next} counts other launches than {this}";
    }

    /// <summary>The record as one line after <paramref name="tag"/>, read back by <see cref="Parse"/>.</summary>
    public string ToLine(string tag)
        => string.Create(CultureInfo.InvariantCulture, $"{tag} {Level} {Coins} {Wins} {Losses} {Launches}");

    /// <summary>The record of a line written by <see cref="ToLine"/>.</summary>
    public static SavedRecord Parse(string line)
    {
        var f = line.Split(' ').Skip(1).Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        return new SavedRecord(f[0], f[1], f[2], f[3], f[4]);
    }
}
