using System.Globalization;
using System.Text.Json;

namespace SwarmRunner.Content.Levels;

/// <summary>Field values turned the other way round, for kinds whose fields point sideways or turn.</summary>
internal static class MirrorValues
{
    /// <summary>A sideways number negated; null for a value that is not a number.</summary>
    public static JsonElement? Negated(JsonElement value) => LevelValues.TryFloat(value, out var number) ? Element(Text(-number)) : null;

    /// <summary>Euler angles of a turn (degrees about x, y, z) seen in a mirror across the track's up and forward: the
    /// turn about x stays, those about y and z reverse. Null for a value that is not a vector.</summary>
    public static JsonElement? TurnReversed(JsonElement value)
        => LevelValues.TryVector3(value, out var turn) ? Element($"[{Text(turn.X)}, {Text(-turn.Y)}, {Text(-turn.Z)}]") : null;

    private static string Text(float number) => number.ToString("R", CultureInfo.InvariantCulture);

    private static JsonElement Element(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.Clone();
    }
}
