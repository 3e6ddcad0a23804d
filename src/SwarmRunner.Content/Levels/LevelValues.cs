using System.Numerics;
using System.Text.Json;
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// How a level file writes values: numbers as JSON numbers, vectors as [x, y, z], colours as "#RRGGBB" or "#RRGGBBAA",
/// enumerators by name. Each reader answers false for a value of another shape and the description says what was
/// expected, for the fault message.
/// </summary>
public static class LevelValues
{
    /// <summary>The value types a field may have: <see cref="float"/>, <see cref="int"/>, <see cref="bool"/>,
    /// <see cref="string"/>, <see cref="Vector3"/>, <see cref="Color"/> and enumerations.</summary>
    public static bool IsSupported(Type type)
        => type == typeof(float) || type == typeof(int) || type == typeof(bool) || type == typeof(string)
           || type == typeof(Vector3) || type == typeof(Color) || type.IsEnum;

    /// <summary>Reads <paramref name="element"/> as a value of <paramref name="type"/> (one of the supported types).</summary>
    public static bool TryRead(JsonElement element, Type type, out object? value)
    {
        ArgumentNullException.ThrowIfNull(type);
        value = null;
        if (type == typeof(float)) { if (TryFloat(element, out var f)) value = f; }
        else if (type == typeof(int)) { if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i)) value = i; }
        else if (type == typeof(bool)) { if (element.ValueKind is JsonValueKind.True or JsonValueKind.False) value = element.GetBoolean(); }
        else if (type == typeof(string)) { if (element.ValueKind == JsonValueKind.String) value = element.GetString(); }
        else if (type == typeof(Vector3)) { if (TryVector3(element, out var v)) value = v; }
        else if (type == typeof(Color)) { if (TryColor(element, out var c)) value = c; }
        else if (type.IsEnum && element.ValueKind == JsonValueKind.String)
        {
            var name = element.GetString();
            if (Enum.GetNames(type).Contains(name, StringComparer.Ordinal)) value = Enum.Parse(type, name!);
        }
        return value is not null;
    }

    /// <summary>What a value of <paramref name="type"/> looks like in a level file.</summary>
    public static string Describe(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(float)) return "a number";
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a string";
        if (type == typeof(Vector3)) return "a vector [x, y, z]";
        if (type == typeof(Color)) return "a colour \"#RRGGBB\" or \"#RRGGBBAA\"";
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type).Select(n => $"\"{n}\""));
        throw new ArgumentOutOfRangeException(nameof(type), type, "Not a value type of level files.");
    }

    /// <summary>A finite number that fits a float.</summary>
    public static bool TryFloat(JsonElement element, out float value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var d)) return false;
        value = (float)d;
        return float.IsFinite(value);
    }

    /// <summary>An array of exactly three numbers.</summary>
    public static bool TryVector3(JsonElement element, out Vector3 value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3) return false;
        if (!TryFloat(element[0], out var x) || !TryFloat(element[1], out var y) || !TryFloat(element[2], out var z)) return false;
        value = new Vector3(x, y, z);
        return true;
    }

    /// <summary>A string "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryColor(JsonElement element, out Color value)
    {
        value = default;
        return element.ValueKind == JsonValueKind.String && Color.TryParseHtml(element.GetString(), out value);
    }

    /// <summary>The JSON kind of <paramref name="element"/> in words, for "got …" in fault messages.</summary>
    public static string KindOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {element.GetArrayLength()}",
        JsonValueKind.String => $"the string \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };
}
