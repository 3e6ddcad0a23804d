/*
 * Keeps the published JSON schema, the reader and the registry of standard kinds in step. The
 * shipped levels are run through LevelReader.Check, while the schema's kind names and field types
 * are compared with what LevelObjectKinds.Standard offers. A new kind or field therefore has to be
 * added to the schema too, or these tests fail. The last test fixes the paths, lines and wording
 * of the faults an editor of level files sees.
 */
using System.Numerics;
using System.Text.Json;
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Game.Tests.Content.Levels;

public class LevelSchemaTests
{
    private static readonly JsonElement Schema = JsonDocument.Parse(LevelSchema.Text).RootElement;

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Numbers), MemberType = typeof(ShippedLevelTests))]
    public void ShippedLevel_KeepsToTheSchema(int number)
    {
        var faults = LevelReader.Check(LevelFiles.FileName(number), LevelFiles.ReadBytes(number), LevelObjectKinds.Standard, out var level);

        Assert.Empty(faults);
        Assert.NotNull(level);
    }

    [Fact]
    public void Schema_NamesEveryStandardKindAndNoOther()
    {
        var kinds = Schema.GetProperty("$defs").GetProperty("object").GetProperty("properties").GetProperty("kind").GetProperty("enum")
            .EnumerateArray().Select(k => k.GetString()!);

        Assert.Equal(LevelObjectKinds.Standard.All.Select(k => k.Name).Order(StringComparer.Ordinal), kinds.Order(StringComparer.Ordinal));
    }

    public static TheoryData<string> KindNames() => [.. LevelObjectKinds.Standard.All.Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Schema_GivesEachKindItsFieldsWithTheirTypes(string name)
    {
        LevelObjectKinds.Standard.TryGet(name, out var kind);
        var fields = Schema.GetProperty("$defs").GetProperty("fields").GetProperty(name);

        // A kind whose schema entry has no "properties" counts as having no fields, which passes
        // only if the registry lists none for it either.
        var described = fields.TryGetProperty("properties", out var properties)
            ? properties.EnumerateObject().ToDictionary(p => p.Name, p => TypeOf(p.Value))
            : [];
        Assert.Equal(kind!.Fields.Keys.Order(StringComparer.Ordinal), described.Keys.Order(StringComparer.Ordinal));
        // The key sets were compared first, so the lookup by field can't miss here.
        foreach (var (field, type) in kind.Fields) Assert.True(Fits(type, described[field]), $"{name}.{field}: {type.Name} is described as {described[field]}");
    }

    [Fact]
    public void Check_FaultyFile_ListsEveryFaultInFileOrder()
    {
        const string json = "{\n  \"mood\": \"blue\",\n  \"track\": { \"points\": [[0, 0, 0], [0, 40]], \"gaps\": [{ \"from\": 2, \"to\": 0.5 }] },\n"
            + "  \"objects\": [\n    { \"kind\": \"finishLine\", \"percent\": 0.9, \"offst\": 1 },\n    { \"kind\": \"blade\", \"percent\": 0.5, \"fields\": { \"moveX\": true } }\n  ]\n}\n";

        var faults = LevelReader.Check("Levels/Broken.json", System.Text.Encoding.UTF8.GetBytes(json), LevelObjectKinds.Standard, out var level);

        Assert.Null(level);
        // Checking goes on after a fault, so two faults on the track line are both listed. The gap
        // is reported once, at its "from" of 2, although it also ends before it starts.
        Assert.Equal(["$.mood", "$.track.points[1]", "$.track.gaps[0].from", "$.objects[0].offst", "$.objects[1].fields.moveX"], faults.Select(f => f.Path));
        // A fault without a line would turn into 0 and fail the comparison.
        Assert.Equal([2, 3, 3, 5, 6], faults.Select(f => f.Line ?? 0));
        Assert.All(faults, f => Assert.Equal("Levels/Broken.json", f.File));
        Assert.Equal("unknown property \"offst\"; expected \"kind\", \"percent\", \"offset\", \"height\", \"name\", \"tag\", \"fields\"", faults[3].Fault);
        Assert.Equal("\"moveX\" must be a number, got true", faults[4].Fault);
    }

    /// <summary>
    /// Reduces a field's schema to one word: the last part of a reference, so a path ending in
    /// "/vector" gives "vector", or the enum's values joined by bars, or the plain type. Enum is
    /// tried before type because a schema may carry both.
    /// </summary>
    private static string TypeOf(JsonElement field)
    {
        if (field.TryGetProperty("$ref", out var reference)) return reference.GetString()!.Split('/')[^1];
        if (field.TryGetProperty("enum", out var values)) return "enum " + string.Join("|", values.EnumerateArray().Select(v => v.GetString()));
        return field.GetProperty("type").GetString()!;
    }

    /// <summary>
    /// The schema may be narrower than the C# type, as with "positive" for a float. Enum values
    /// must stand in the order of Enum.GetNames, and a type without a case here fails the test
    /// until one is added.
    /// </summary>
    private static bool Fits(Type type, string described) => type switch
    {
        _ when type == typeof(float) => described is "number" or "positive" or "share",
        _ when type == typeof(int) => described is "integer" or "count",
        _ when type == typeof(bool) => described == "boolean",
        _ when type == typeof(string) => described == "string",
        _ when type == typeof(Vector3) => described == "vector",
        _ when type == typeof(Color) => described == "colour",
        _ when type.IsEnum => described == "enum " + string.Join("|", Enum.GetNames(type)),
        _ => false,
    };
}
