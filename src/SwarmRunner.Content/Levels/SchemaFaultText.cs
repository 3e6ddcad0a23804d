using System.Globalization;
using System.Text.Json;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// Words for the schema's findings: each failed keyword is told in the level file's own terms, from the keyword's
/// value in the schema (the limit, the values allowed, the properties known) and the subschema's "title" or
/// "description" where it has one, with the value the file holds. A keyword with no wording of its own keeps the
/// validator's message.
/// </summary>
internal sealed class SchemaFaultText(JsonElement schema, JsonElement level)
{
    /// <summary>The JSON path ("$.objects[2].kind") of the JSON pointer <paramref name="pointer"/> into the level.</summary>
    public string PathOf(string pointer)
    {
        var path = JsonPaths.Root;
        var at = level;
        foreach (var segment in Segments(pointer))
        {
            if (at.ValueKind == JsonValueKind.Array && int.TryParse(segment, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                path = JsonPaths.Index(path, index);
                at = index < at.GetArrayLength() ? at[index] : default;
            }
            else
            {
                path = JsonPaths.Property(path, segment);
                at = at.ValueKind == JsonValueKind.Object && at.TryGetProperty(segment, out var child) ? child : default;
            }
        }
        return path;
    }

    /// <summary>The faults <paramref name="keyword"/> of the subschema at <paramref name="schemaPointer"/> finds in the
    /// value at <paramref name="pointer"/>; <paramref name="message"/> is the validator's own.</summary>
    public IEnumerable<string> Describe(string pointer, string schemaPointer, string keyword, string message)
    {
        var value = Find(level, pointer);
        var node = Holder(schemaPointer, keyword);
        var name = NameOf(pointer);
        var got = value.ValueKind == JsonValueKind.Undefined ? "nothing" : LevelValues.KindOf(value);
        var title = Text(node, "title");
        var description = Text(node, "description");
        switch (keyword)
        {
            case "required":
                foreach (var missing in Missing(node, value)) yield return $"\"{missing}\" is missing";
                yield break;
            case "":
                // The false schema of "additionalProperties": its node is the keyword, the names known are beside it.
                var cut = schemaPointer.LastIndexOf("/additionalProperties", StringComparison.Ordinal);
                var owner = Find(schema, cut < 0 ? schemaPointer : schemaPointer[..cut]);
                var where = Text(owner, "title") is { } of ? " in " + of : "";
                yield return $"unknown property \"{name}\"{where}; expected {LevelReader.List(Names(owner))}";
                yield break;
            case "contains" or "minContains" or "maxContains":
                yield return description ?? message;
                yield break;
            case "maxProperties" when description is not null:
                yield return description;
                yield break;
            case "enum" or "const":
                var allowed = keyword == "enum" ? node.GetProperty("enum").EnumerateArray().Select(v => v.GetString() ?? v.GetRawText())
                    : [node.GetProperty("const").GetString() ?? node.GetProperty("const").GetRawText()];
                yield return $"\"{name}\" must be one of {LevelReader.List(allowed)}, got {got}";
                yield break;
        }
        if (title is not null && keyword is "type" or "pattern" or "minItems" or "maxItems" or "minimum" or "maximum" or "exclusiveMinimum" or "minLength")
        {
            yield return $"\"{name}\" must be {title}, got {got}";
            yield break;
        }
        yield return keyword switch
        {
            "type" => $"\"{name}\" must be {TypeWords(node.GetProperty("type"))}, got {got}",
            "minimum" => $"\"{name}\" must be at least {Limit(node, keyword)}, got {got}",
            "maximum" => $"\"{name}\" must be at most {Limit(node, keyword)}, got {got}",
            "exclusiveMinimum" => $"\"{name}\" must be above {Limit(node, keyword)}, got {got}",
            "minLength" => $"\"{name}\" must not be empty",
            "minItems" => $"\"{name}\" needs at least {Limit(node, keyword)} entries, got {got}",
            _ => $"\"{name}\": {message}",
        };
    }

    private static IEnumerable<string> Segments(string pointer)
        => pointer.Length == 0 ? [] : pointer.TrimStart('/').Split('/').Select(s => s.Replace("~1", "/", StringComparison.Ordinal).Replace("~0", "~", StringComparison.Ordinal));

    private static JsonElement Find(JsonElement root, string pointer)
    {
        var at = root;
        foreach (var segment in Segments(pointer))
        {
            if (at.ValueKind == JsonValueKind.Object && at.TryGetProperty(segment, out var child)) at = child;
            else if (at.ValueKind == JsonValueKind.Array && int.TryParse(segment, NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i < at.GetArrayLength()) at = at[i];
            else return default;
        }
        return at;
    }

    // The validator may name a subschema reached through a reference with a segment more than the schema has: the
    // subschema meant is the nearest one up the pointer that holds the keyword.
    private JsonElement Holder(string pointer, string keyword)
    {
        while (true)
        {
            var node = Find(schema, pointer);
            if (node.ValueKind == JsonValueKind.Object && (keyword.Length == 0 || node.TryGetProperty(keyword, out _))) return node;
            if (pointer.Length == 0) return node;
            pointer = pointer[..Math.Max(0, pointer.LastIndexOf('/'))];
        }
    }

    private static string NameOf(string pointer)
    {
        var segments = Segments(pointer).ToList();
        if (segments.Count == 0) return "the level";
        var last = segments[^1];
        if (!int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out _) || segments.Count == 1) return last;
        return $"{segments[^2]}[{last}]";
    }

    private static string? Text(JsonElement node, string property)
        => node.ValueKind == JsonValueKind.Object && node.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static string Limit(JsonElement node, string keyword) => node.GetProperty(keyword).GetRawText();

    private static IEnumerable<string> Names(JsonElement node)
        => node.ValueKind == JsonValueKind.Object && node.TryGetProperty("properties", out var properties) ? properties.EnumerateObject().Select(p => p.Name) : [];

    private static IEnumerable<string> Missing(JsonElement node, JsonElement value)
    {
        foreach (var required in node.GetProperty("required").EnumerateArray())
        {
            var name = required.GetString()!;
            if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty(name, out _)) yield return name;
        }
    }

    private static string TypeWords(JsonElement type)
    {
        static string One(string? t) => t switch
        {
            "number" => "a number",
            "integer" => "a whole number",
            "boolean" => "true or false",
            "string" => "a string",
            "object" => "an object",
            "array" => "an array",
            _ => "null",
        };
        return type.ValueKind == JsonValueKind.Array ? string.Join(" or ", type.EnumerateArray().Select(t => One(t.GetString()))) : One(type.GetString());
    }
}
