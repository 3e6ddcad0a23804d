/*
 * Checks how component types become kinds of level object. A kind made from TuningProbe is added
 * to the standard registry, and small level files with one probe object are read against it. Most
 * tests go through LevelReader, and two go on to build a scene, so a value is followed from JSON
 * text to the live component. The remaining tests cover what the registry and the kind constructor
 * refuse.
 */
using System.Numerics;
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Tests.Content.Levels;

public class LevelObjectKindsTests
{
    private const string AllFields = """
        "speed": 2.5, "count": 3, "armed": true, "label": "hi", "swing": [1, 2, 3], "tint": "#00FF00", "mode": "Fast"
        """;

    /// <summary>
    /// Splices the given field text into an otherwise valid level. The finish line comes first, so
    /// the probe is objects[1], the index that the fault paths below rely on.
    /// </summary>
    private static string Probe(string fields) => """
        { "mood": "#808080", "track": { "points": [[0, 0, 0], [0, 0, 30]] },
          "objects": [
            { "kind": "finishLine", "percent": 1 },
            { "kind": "probe", "percent": 0.5, "fields": {
        """ + fields + """
         } }
          ] }
        """;

    /// <summary>
    /// The same registry has to serve both reading and building; Standard alone doesn't know
    /// "probe".
    /// </summary>
    private static readonly LevelObjectKinds WithProbe = new([.. LevelObjectKinds.Standard.All, LevelObjectKind.ForComponent<TuningProbe>("probe")]);

    [Fact]
    public void ForComponent_OffersThePublicFieldsFilesCanWrite()
    {
        var kind = LevelObjectKind.ForComponent<TuningProbe>("probe");

        // Both sides are sorted by name, so the test holds names and types but not the order in
        // which fields are listed.
        Assert.Equal(
            new Dictionary<string, Type>
            {
                ["speed"] = typeof(float), ["count"] = typeof(int), ["armed"] = typeof(bool), ["label"] = typeof(string),
                ["swing"] = typeof(Vector3), ["tint"] = typeof(Color), ["mode"] = typeof(ProbeMode),
            }.OrderBy(p => p.Key),
            kind.Fields.OrderBy(p => p.Key));
    }

    [Fact]
    public void ForComponent_FieldsOfTheFile_AreSetBeforeTheComponentIsCreated()
    {
        var level = LevelReader.Read("Levels/Probe.json", Probe(AllFields), WithProbe);

        var scene = LevelScene.Instantiate(LevelTemplates.Create("Probe", level, WithProbe));

        var probe = scene.Root.FindChild("probe")!.GetComponent<TuningProbe>()!;
        Assert.Equal((2.5f, 3, true, "hi", new Vector3(1, 2, 3), new Color(0, 1, 0), ProbeMode.Fast),
            (probe.speed, probe.count, probe.armed, probe.label, probe.swing, probe.tint, probe.mode));
        // The probe's own record of its speed at creation must already be 2.5. If fields were set
        // after creation, the assertion above would still pass and only this one would fail.
        Assert.Equal(2.5f, probe.SpeedAtCreation);
    }

    [Theory]
    [InlineData("\"mode\": \"Slow\"", "one of \"Calm\", \"Fast\"")]
    [InlineData("\"count\": 2.5", "a whole number")]
    [InlineData("\"swing\": [1, 2]", "a vector [x, y, z]")]
    [InlineData("\"label\": 4", "a string")]
    [InlineData("\"target\": null", "has no field \"target\"")]
    public void ForComponent_ValueOfTheWrongType_IsAFault(string field, string expected)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read("Levels/Probe.json", Probe(field), WithProbe));

        Assert.Contains(expected, error.Fault, StringComparison.Ordinal);
        // The path must lead into the fields of the second object, so a fault reported on the
        // object as a whole fails here.
        Assert.StartsWith("$.objects[1].fields.", error.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void Kinds_TwoOfOneName_AreRefused()
    {
        var error = Assert.Throws<ArgumentException>(() => new LevelObjectKinds([.. LevelObjectKinds.Standard.All, LevelObjectKind.ForComponent<TuningProbe>("mood")]));

        Assert.Contains("\"mood\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Kind_FieldOfATypeFilesCannotWrite_IsRefused()
    {
        // SceneObject has no form in a level file, so the kind is refused when constructed, before
        // any file is read.
        Assert.Throws<ArgumentException>(() => new LevelObjectKind("odd", new Dictionary<string, Type> { ["at"] = typeof(SceneObject) }, _ => { }));
    }

    [Fact]
    public void Build_KindMissingFromTheBuildersRegistry_FailsNamingIt()
    {
        // Reading succeeds because this registry has the probe; only the build below gets the
        // registry without it, so the exception comes from building.
        var level = LevelReader.Read("Levels/Probe.json", Probe(AllFields), WithProbe);

        var error = Assert.Throws<InvalidOperationException>(() => LevelScene.Instantiate(LevelTemplates.Create("Probe", level, LevelObjectKinds.Standard)));

        Assert.Contains("\"probe\"", error.Message, StringComparison.Ordinal);
    }
}
