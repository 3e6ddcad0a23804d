using System.Globalization;

namespace SwarmRunner.Game.UI;

/// <summary>The line of the player's numbers under the levels strip.</summary>
public static class StatsLine
{
    /// <summary>The line for <paramref name="level"/>, the won and lost levels and the best multiplier (0: no win yet).</summary>
    public static string Format(int level, int wins, int losses, int bestMultiplier)
    {
        var best = bestMultiplier > 0 ? Number(bestMultiplier) + "x" : "-";
        return "LEVEL " + Number(level) + "   WINS " + Number(wins) + "   LOSSES " + Number(losses) + "   BEST " + best;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
