/*
 * Checks that LevelReader.Read turns faulty level text into a LevelFileException that pinpoints
 * the fault. A table of broken files feeds one theory, which compares the file name, line, JSON
 * path and fault text, and then how the full message is put together from them. Two further tests
 * pin the column too, once for text the JSON parser rejects and once for a value deep inside a
 * track. The Level helper puts the parts of the JSON on fixed lines, so a change to its layout
 * shifts the line numbers that the rows expect.
 */
using SwarmRunner.Content.Levels;

namespace SwarmRunner.Game.Tests.Content.Levels;

public class LevelFileFaultTests
{
    /// <summary>
    /// Handed to the reader beside the JSON text; it has to come back in error.File and at the
    /// start of the message.
    /// </summary>
    private const string FileName = "Levels/Broken.json";
    /// <summary>
    /// A valid straight track of two points, 40 units apart, so that a row using it can only fail
    /// on its objects.
    /// </summary>
    private const string Track = """{ "points": [[0, 0, 0], [0, 0, 40]] }""";
    /// <summary>
    /// A valid finish line at 0.9. The row for a gap past the finish depends on this number: its
    /// gap runs from 0.85 to 0.95, and the expected text quotes 0.9.
    /// </summary>
    private const string Finish = """{ "kind": "finishLine", "percent": 0.9 }""";

    /// <summary>A level file with <paramref name="track"/> on line 3 and one object a line from line 5 on.</summary>
    private static string Level(string track, params string[] objects)
        => "{\n  \"mood\": \"#4FB3F0\",\n  \"track\": " + track + ",\n  \"objects\": [\n    "
           + string.Join(",\n    ", objects) + "\n  ]\n}\n";

    public static TheoryData<string, string, int, string?, string> Faults() => new()
    {
        { "bad JSON", "{\n  \"mood\": \"#4FB3F0\"\n  \"track\": {}\n}", 3, null, "'\"' is invalid after a value" },
        { "property twice", "{\n  \"mood\": \"#4FB3F0\",\n  \"mood\": \"#000000\"\n}", 3, "$.mood", "\"mood\" is given twice" },
        { "field twice", Level(Track, """{ "kind": "finishLine", "percent": 0.9, "fields": { "blockLength": 2, "blockLength": 3 } }"""), 5,
            "$.objects[0].fields.blockLength", "\"blockLength\" is given twice" },
        { "not an object", "[1, 2]", 1, "$", "\"the level\" must be an object, got an array of 2" },
        { "mood missing", "{\n  \"track\": " + Track + ",\n  \"objects\": [" + Finish + "]\n}", 1, "$", "\"mood\" is missing" },
        { "mood not a colour", "{\n  \"mood\": \"blue\",\n  \"track\": " + Track + ",\n  \"objects\": [" + Finish + "]\n}", 2, "$.mood",
            "\"mood\" must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", got the string \"blue\"" },
        { "unknown property", Level(Track, Finish).Replace("\"mood\"", "\"colour\": 1, \"mood\"", StringComparison.Ordinal), 2, "$.colour",
            "unknown property \"colour\"; expected \"mood\", \"track\", \"objects\"" },
        { "unknown kind", Level(Track, Finish, """{ "kind": "coins", "percent": 0.5 }"""), 6, "$.objects[1].kind",
            "\"kind\" must be one of \"finishLine\", \"mood\", \"coin\", \"coinLine\", \"jumper\"" },
        { "unknown field", Level(Track, """{ "kind": "finishLine", "percent": 0.9, "fields": { "blockLenght": 3 } }"""), 5,
            "$.objects[0].fields.blockLenght", "unknown property \"blockLenght\" in the fields of a finishLine; expected \"blockLength\", \"firstBlockColor\", \"lastBlockColor\"" },
        { "field of the wrong type", Level(Track, Finish, """{ "kind": "mood", "percent": 0, "fields": { "fogActive": 1 } }"""), 6,
            "$.objects[1].fields.fogActive", "\"fogActive\" must be true or false, got the number 1" },
        { "colour field of the wrong type", Level(Track, """{ "kind": "finishLine", "percent": 0.9, "fields": { "lastBlockColor": [1, 0, 0] } }"""), 5,
            "$.objects[0].fields.lastBlockColor", "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", got an array of 3" },
        { "field out of its range", Level(Track, """{ "kind": "finishLine", "percent": 0.9, "fields": { "blockLength": 0 } }"""), 5,
            "$.objects[0].fields.blockLength", "\"blockLength\" must be a number above 0, got the number 0" },
        { "percent above 1", Level(Track, """{ "kind": "finishLine", "percent": 1.2 }"""), 5, "$.objects[0].percent", "\"percent\" must be a share from 0 to 1, got the number 1.2" },
        { "percent below 0", Level(Track, Finish, """{ "kind": "mood", "percent": -0.1 }"""), 6, "$.objects[1].percent", "\"percent\" must be a share from 0 to 1, got the number -0.1" },
        { "percent missing", Level(Track, """{ "kind": "finishLine" }"""), 5, "$.objects[0]", "\"percent\" is missing" },
        { "gap outside 0..1", Level("""{ "points": [[0, 0, 0], [0, 0, 40]], "gaps": [{ "from": 0.5, "to": 1.5 }] }""", Finish), 3,
            "$.track.gaps[0].to", "\"to\" must be a share from 0 to 1, got the number 1.5" },
        { "gap running backwards", Level("""{ "points": [[0, 0, 0], [0, 0, 40]], "gaps": [{ "from": 0.5, "to": 0.4 }] }""", Finish), 3,
            "$.track.gaps[0]", "a gap runs forward" },
        { "gap past the finish line", Level("""{ "points": [[0, 0, 0], [0, 0, 40]], "gaps": [{ "from": 0.85, "to": 0.95 }] }""", Finish), 3,
            "$.track.gaps[0]", "the gap from 0.85 to 0.95 reaches past the finish line at 0.9" },
        { "one point", Level("""{ "points": [[0, 0, 0]] }""", Finish), 3, "$.track.points", "\"points\" must be a list of at least two points, got an array of 1" },
        { "no points", Level("""{ "width": 4 }""", Finish), 3, "$.track", "\"points\" is missing" },
        { "two points at one place", Level("""{ "points": [[0, 0, 0], [0, 0, 0]] }""", Finish), 3, "$.track.points[1]",
            "point 1 is at the same place as the point before it" },
        { "point not a vector", Level("""{ "points": [[0, 0, 0], [0, 40]] }""", Finish), 3, "$.track.points[1]", "\"points[1]\" must be a vector [x, y, z], got an array of 2" },
        { "zero up", Level("""{ "points": [[0, 0, 0], { "at": [0, 0, 40], "up": [0, 0, 0] }] }""", Finish), 3, "$.track.points[1].up",
            "the up vector must not be zero" },
        { "width not positive", Level("""{ "width": -2, "points": [[0, 0, 0], [0, 0, 40]] }""", Finish), 3, "$.track.width",
            "\"width\" must be a number above 0, got the number -2" },
        { "width of the wrong type", Level("""{ "width": "wide", "points": [[0, 0, 0], [0, 0, 40]] }""", Finish), 3, "$.track.width",
            "\"width\" must be a number above 0, got the string \"wide\"" },
        { "no finish line", Level(Track, """{ "kind": "mood", "percent": 0 }"""), 4, "$.objects", "every level places exactly one finishLine" },
        { "no objects at all", Level(Track), 4, "$.objects", "every level places exactly one finishLine" },
        { "two finish lines", Level(Track, Finish, """{ "kind": "finishLine", "percent": 0.95 }"""), 4, "$.objects",
            "every level places exactly one finishLine" },
        { "empty name", Level(Track, """{ "kind": "finishLine", "percent": 0.9, "name": "" }"""), 5, "$.objects[0].name", "\"name\" must not be empty" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Read_FaultyFile_FailsNamingFileLinePathAndFault(string fault, string json, int line, string? path, string expected)
    {
        // Assert.Throws accepts this exact exception type only, so a parser or lookup exception
        // that escapes the reader fails the row.
        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read(FileName, json, LevelObjectKinds.Standard));

        // A substring is enough, which lets a row leave out the start of a long message. The label
        // and the real fault go into the failure text because the JSON alone hardly tells the rows
        // apart.
        Assert.True(error.Fault.Contains(expected, StringComparison.Ordinal), $"{fault}: \"{error.Fault}\" does not say \"{expected}\"");
        Assert.Equal(FileName, error.File);
        Assert.Equal(line, error.Line);
        Assert.Equal(path, error.Path);
        // The rows carry no expected column, so the check stops right after the word. With the
        // next two assertions it fixes the message as file, line and column first, the path in
        // brackets when there is one, and the fault at the very end.
        Assert.StartsWith($"{FileName}, line {line}, column ", error.Message, StringComparison.Ordinal);
        Assert.EndsWith(": " + error.Fault, error.Message, StringComparison.Ordinal);
        if (path is not null) Assert.Contains($"({path})", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_BadJson_KeepsTheParsersFailureAndColumn()
    {
        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read(FileName, "{\n  \"mood\": ,\n}", LevelObjectKinds.Standard));

        Assert.IsAssignableFrom<System.Text.Json.JsonException>(error.InnerException);
        Assert.Equal(2, error.Line);
        Assert.Equal(11, error.Column);
        // JsonException ends its own message with a LineNumber counted from zero. Passing that on
        // would put a second, different line number beside the reader's.
        Assert.DoesNotContain("LineNumber", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_FaultDeepInAFile_NamesTheLineOfTheFaultyValue()
    {
        var json = Level("{\n    \"points\": [\n      [0, 0, 0],\n      [0, 0, 40],\n      [0, 0, 40]\n    ]\n  }", Finish);

        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read(FileName, json, LevelObjectKinds.Standard));

        Assert.Equal(7, error.Line);
        Assert.Equal(7, error.Column);
        Assert.Equal("$.track.points[2]", error.Path);
    }
}
