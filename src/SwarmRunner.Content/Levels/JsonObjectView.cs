using System.Text.Json;
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// One JSON object of a level file read property by property. Every property asked for counts as known, whether the
/// file has it or not; <see cref="RejectOthers"/> then turns any other property into a fault, so a misspelt name is
/// reported instead of silently falling back to a default.
/// </summary>
internal sealed class JsonObjectView
{
    private readonly JsonElement _element;
    private readonly List<string> _known = new();

    private JsonObjectView(LevelReadContext context, JsonElement element, string path)
    {
        Context = context;
        _element = element;
        Path = path;
    }

    /// <summary>The file being read.</summary>
    public LevelReadContext Context { get; }

    /// <summary>Where the object stands in the file.</summary>
    public string Path { get; }

    /// <summary>The object at <paramref name="path"/>; a fault when <paramref name="element"/> is not an object.</summary>
    public static JsonObjectView Of(LevelReadContext context, JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw context.Fault(path, $"expected an object, got {LevelValues.KindOf(element)}");
        RejectTwice(context, element, path);
        return new JsonObjectView(context, element, path);
    }

    /// <summary>A fault for the second of two properties of one name in the object <paramref name="element"/>.</summary>
    public static void RejectTwice(LevelReadContext context, JsonElement element, string path)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
            if (!names.Add(property.Name))
                throw context.Fault(JsonPaths.Property(path, property.Name), $"\"{property.Name}\" is given twice", occurrence: 1);
    }

    /// <summary>The property <paramref name="name"/> and its path, if the file has it.</summary>
    public bool TryGet(string name, out JsonElement value, out string path)
    {
        _known.Add(name);
        path = JsonPaths.Property(Path, name);
        return _element.TryGetProperty(name, out value);
    }

    /// <summary>The property <paramref name="name"/>; a fault when it is missing.</summary>
    public JsonElement Required(string name, out string path)
        => TryGet(name, out var value, out path) ? value : throw Context.Fault(Path, $"\"{name}\" is missing");

    /// <summary>The number <paramref name="name"/>, or <paramref name="fallback"/> when absent.</summary>
    public float Number(string name, float fallback)
    {
        if (!TryGet(name, out var value, out var path)) return fallback;
        return LevelValues.TryFloat(value, out var number) ? number : throw WrongType(name, path, value, typeof(float));
    }

    /// <summary>The number <paramref name="name"/>, which must be above zero, or <paramref name="fallback"/> when absent.</summary>
    public float PositiveNumber(string name, float fallback)
    {
        var number = Number(name, fallback);
        return number > 0 ? number : throw Context.Fault(JsonPaths.Property(Path, name), $"\"{name}\" must be above 0, got {number}");
    }

    /// <summary>The percent <paramref name="name"/>: a number from 0 to 1, required.</summary>
    public double Percent(string name)
    {
        var value = Required(name, out var path);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var percent)) throw WrongType(name, path, value, typeof(float));
        return percent is >= 0 and <= 1 ? percent : throw Context.Fault(path, $"{name} {value.GetRawText()} is outside 0..1");
    }

    /// <summary>The string <paramref name="name"/>, or null when absent; an empty string is a fault.</summary>
    public string? Text(string name)
    {
        if (!TryGet(name, out var value, out var path)) return null;
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : throw WrongType(name, path, value, typeof(string));
        return string.IsNullOrEmpty(text) ? throw Context.Fault(path, $"\"{name}\" must not be empty") : text;
    }

    /// <summary>The colour <paramref name="name"/>, or null when absent.</summary>
    public Color? Colour(string name)
    {
        if (!TryGet(name, out var value, out var path)) return null;
        return LevelValues.TryColor(value, out var colour) ? colour : throw WrongType(name, path, value, typeof(Color));
    }

    /// <summary>The array <paramref name="name"/>, or an empty one when absent.</summary>
    public IReadOnlyList<(JsonElement Value, string Path)> Array(string name, bool required)
    {
        JsonElement value;
        string path;
        if (required) value = Required(name, out path);
        else if (!TryGet(name, out value, out path)) return [];
        if (value.ValueKind != JsonValueKind.Array) throw Context.Fault(path, $"\"{name}\" must be an array, got {LevelValues.KindOf(value)}");
        return value.EnumerateArray().Select((e, i) => (e, JsonPaths.Index(path, i))).ToList();
    }

    /// <summary>A fault for every property not asked for.</summary>
    public void RejectOthers()
    {
        foreach (var property in _element.EnumerateObject())
            if (!_known.Contains(property.Name))
                throw Context.Fault(JsonPaths.Property(Path, property.Name),
                    $"unknown property \"{property.Name}\"; expected {LevelReader.List(_known)}");
    }

    /// <summary>The fault for a value of the wrong shape.</summary>
    public LevelFileException WrongType(string name, string path, JsonElement value, Type expected)
        => Context.Fault(path, $"\"{name}\" must be {LevelValues.Describe(expected)}, got {LevelValues.KindOf(value)}");
}
