/*
 * Turns the "objects" array of a level file into descriptions that the builder can place without
 * checking their fields again. ReadAll goes through the entries in file order. For each one Read
 * looks up the kind first, because the kind decides which fields ReadFields accepts and with what
 * types. Rules about the level as a whole, at most one of a unique kind and at least one of a
 * required kind, are checked in ReadAll, which sees all the objects. A fault found here is thrown
 * with the JSON path of the offending value, so no partial list is returned.
 */
using System.Text.Json;

namespace SwarmRunner.Content.Levels;

/// <summary>Reads the "objects" of a level file: each object's kind, place and fields, checked against its kind.</summary>
internal static class LevelObjectReader
{
    /// <summary>Every object of <paramref name="level"/>, with the kinds every level needs and none twice that may
    /// stand only once.</summary>
    public static List<LevelObjectDescription> ReadAll(JsonObjectView level, LevelObjectKinds kinds)
    {
        var entries = level.Array("objects", required: true);
        var objects = new List<LevelObjectDescription>(entries.Count);
        foreach (var (value, path) in entries)
        {
            var description = Read(JsonObjectView.Of(level.Context, value, path), kinds, out var kind);
            // Checked before the object is added, so the first one passes and the fault points at
            // the second.
            if (kind.Unique && objects.Any(o => o.Kind == kind.Name))
                throw level.Context.Fault(path, $"a second \"{kind.Name}\"; a level has at most one");
            objects.Add(description);
        }

        // A missing object has no path of its own, so the fault is placed on the array.
        var objectsPath = JsonPaths.Property(level.Path, "objects");
        foreach (var kind in kinds.All)
            if (kind.Required && !objects.Any(o => o.Kind == kind.Name))
                throw level.Context.Fault(objectsPath, $"no \"{kind.Name}\": every level places one");
        return objects;
    }

    private static LevelObjectDescription Read(JsonObjectView entry, LevelObjectKinds kinds, out LevelObjectKind kind)
    {
        var kindValue = entry.Required("kind", out var kindPath);
        if (kindValue.ValueKind != JsonValueKind.String) throw entry.WrongType("kind", kindPath, kindValue, typeof(string));
        var kindName = kindValue.GetString()!;
        if (!kinds.TryGet(kindName, out var found))
            throw entry.Context.Fault(kindPath, $"unknown kind \"{kindName}\"; known kinds are {LevelReader.List(kinds.All.Select(k => k.Name))}");

        kind = found;
        var percent = entry.Percent("percent");
        var offset = entry.Number("offset", 0);
        var height = entry.Number("height", 0);
        var name = entry.Text("name");
        var tag = entry.Text("tag");
        var fields = ReadFields(entry, kind);
        // Comes after the reads above, so that every property an object may have, "fields"
        // included, has been asked for by then.
        entry.RejectOthers();
        return new LevelObjectDescription(kind.Name, percent, offset, height, name, tag, fields, entry.Path);
    }

    private static Dictionary<string, JsonElement> ReadFields(JsonObjectView entry, LevelObjectKind kind)
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Leaving out "fields" is allowed: the empty table lets the kind's recipe fall back to its
        // defaults.
        if (!entry.TryGet("fields", out var value, out var path)) return fields;
        if (value.ValueKind != JsonValueKind.Object)
            throw entry.Context.Fault(path, $"\"fields\" must be an object of field names and values, got {LevelValues.KindOf(value)}");
        // Must come before the loop, whose assignment by name would silently keep the last of two
        // equal names.
        JsonObjectView.RejectTwice(entry.Context, value, path);
        foreach (var property in value.EnumerateObject())
        {
            var fieldPath = JsonPaths.Property(path, property.Name);
            if (!kind.Fields.TryGetValue(property.Name, out var type))
            {
                var known = kind.Fields.Count == 0 ? "it has no fields" : "its fields are " + LevelReader.List(kind.Fields.Keys.Order(StringComparer.Ordinal));
                throw entry.Context.Fault(fieldPath, $"kind \"{kind.Name}\" has no field \"{property.Name}\"; {known}");
            }
            // The typed value serves only the kind's own check below; the description keeps the
            // JSON element.
            if (!LevelValues.TryRead(property.Value, type, out var typed))
                throw entry.Context.Fault(fieldPath,
                    $"field \"{property.Name}\" of kind \"{kind.Name}\" must be {LevelValues.Describe(type)}, got {LevelValues.KindOf(property.Value)}");
            // The kind's answer completes the sentence: a lava "width" of 0 gives: field "width"
            // of kind "lava" must be above 0, got 0.
            if (kind.CheckField?.Invoke(property.Name, typed!) is { } fault)
                throw entry.Context.Fault(fieldPath, $"field \"{property.Name}\" of kind \"{kind.Name}\" {fault}");
            // Cloned: the values outlive the parsed document.
            fields[property.Name] = property.Value.Clone();
        }
        return fields;
    }
}
