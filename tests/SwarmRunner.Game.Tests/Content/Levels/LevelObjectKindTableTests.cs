/*
 * Checks what each kind of level object becomes in the scene, and how its fields are validated.
 * LevelWith writes a small level with a finish line and one object under test; the tests either
 * build it through LevelScene.FromJson and inspect the result, or pass it to LevelReader and
 * expect a LevelFileException. A table of cases covers tags, triggers and components, single tests
 * cover placement, sharing and motion, and a second table is run twice to tell the schema's
 * messages from the reader's. Tests of motion ask for a runner and step the host before they
 * measure.
 */
using System.Numerics;
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Game.Tests.Content.Levels;

public class LevelObjectKindTableTests
{
    /// <summary>
    /// For kinds whose placed object itself carries the tag and colliders.
    /// Kind_FromAFile_CarriesItsTagTriggerAndComponents then takes the placed object instead of
    /// searching its children by name.
    /// </summary>
    private static readonly string[] Self = [""];

    /// <summary>
    /// Each case gives the kind, its fields as JSON, the expected carriers, their tag and a check
    /// that runs on every carrier. The carrier list has one entry per expected object, so a coin
    /// line with a count of 4 names "Coin" four times. Cases with empty fields pin the defaults.
    /// The pickup groups show that isFever comes out true either from the Fever pickup or from the
    /// field itself, and false when neither is given.
    /// </summary>
    public static TheoryData<KindCase> Cases() =>
    [
        new("coin", "{}", Self, "Coin", c =>
        {
            Assert.True(c.GetComponent<Animator>()!.HasState(CoinAnimationController.CoinAnimation));
            Assert.NotNull(c.GetComponent<CoinAnimationController>());
        }),
        new("coinLine", """{ "count": 4, "spacing": 2.5 }""", ["Coin", "Coin", "Coin", "Coin"], "Coin",
            c => Assert.NotNull(c.GetComponent<CoinAnimationController>())),
        new("jumper", """{ "width": 3, "length": 1.5 }""", Self, "Jumper",
            c => Assert.Equal(new Vector3(3, 1.2f, 1.5f), c.GetComponent<BoxCollider>()!.Size)),
        new("partPickup", "{}", Self, "PlayerCompleter", _ => { }),
        new("singlePart", "{}", Self, "SinglePlayerCompleter", _ => { }),
        new("fever", "{}", Self, "FeverActivate", _ => { }),
        new("pickupGroup", """{ "pickup": "Fever", "count": 2 }""", ["FeverActivate", "FeverActivate"], "FeverActivate",
            c => Assert.True(c.Transform.Parent!.Owner.GetComponent<collectrandomizer>()!.isFever)),
        new("pickupGroup", """{ "pickup": "SinglePart", "count": 3, "isFever": true }""", ["SinglePlayerCompleter", "SinglePlayerCompleter", "SinglePlayerCompleter"],
            "SinglePlayerCompleter", c => Assert.True(c.Transform.Parent!.Owner.GetComponent<collectrandomizer>()!.isFever)),
        new("pickupGroup", """{ "count": 1 }""", ["PlayerCompleter"], "PlayerCompleter",
            c => Assert.False(c.Transform.Parent!.Owner.GetComponent<collectrandomizer>()!.isFever)),
        new("blade", """{ "moveX": -2.5, "moveY": 0.5, "deathBallsRatio": 0.3 }""", ["Saw"], SceneObject.Untagged, c =>
        {
            var swing = c.GetComponent<blade>()!;
            // moveZ is not among the fields given, so this also pins its default of 0.
            Assert.Equal((-2.5f, 0.5f, 0f), (swing.moveX, swing.moveY, swing.moveZ));
            Assert.Equal(0.3f, c.GetComponent<Trap>()!.deathBallsRatio);
        }),
        new("blade", "{}", ["Saw"], SceneObject.Untagged, c => Assert.Equal(BladeKind.DefaultSwing, c.GetComponent<blade>()!.moveX)),
        new("rotator", """{ "speed": 2, "eulerAngles": [0, 45, 0], "areBallsArmor": true, "length": 3 }""", Self, SceneObject.Untagged, c =>
        {
            var turn = c.GetComponent<Rotate>()!;
            Assert.Equal((2f, new Vector3(0, 45, 0)), (turn.speed, turn.eulerAngles));
            Assert.True(c.GetComponent<Trap>()!.areBallsArmor);
            // The rotator may have several boxes, and it is enough that one of them takes the
            // length, which runs along X.
            Assert.Contains(Components<BoxCollider>(c), b => b.Size.X == 3f);
        }),
        new("trap", """{ "width": 3, "deathBallsRatio": 0.5 }""", Self, SceneObject.Untagged, c =>
        {
            var trap = c.GetComponent<Trap>()!;
            // areBallsArmor is left out of the fields, so false is the default for a trap, whereas
            // an armourGate starts with true.
            Assert.Equal((0.5f, false), (trap.deathBallsRatio, trap.areBallsArmor));
            Assert.Equal(3f, c.GetComponent<BoxCollider>()!.Size.X);
        }),
        new("armourGate", "{}", Self, SceneObject.Untagged, c =>
        {
            Assert.True(c.GetComponent<Trap>()!.areBallsArmor);
            // Without a width the gate spans a track of default width, leaving no way round it
            // there.
            Assert.Equal(LevelReader.DefaultWidth, c.GetComponent<BoxCollider>()!.Size.X);
        }),
        new("armourGate", """{ "areBallsArmor": false, "width": 2 }""", Self, SceneObject.Untagged,
            c => Assert.False(c.GetComponent<Trap>()!.areBallsArmor)),
        new("lava", """{ "length": 4, "width": 2, "deathBallsRatio": 0.2 }""", Self, "Lava", c =>
        {
            Assert.Equal(0.2f, c.GetComponent<Trap>()!.deathBallsRatio);
            var size = c.GetComponent<BoxCollider>()!.Size;
            // Width goes to X and length to Z; the height is left unchecked.
            Assert.Equal((2f, 4f), (size.X, size.Z));
        }),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Kind_FromAFile_CarriesItsTagTriggerAndComponents(KindCase row)
    {
        var level = LevelScene.FromJson(LevelWith(row.Kind, row.Fields));

        // The root also holds the track, the mood object and the finish line. Once those are
        // filtered out exactly one object must remain, or Single throws; a new helper object
        // directly under the root would have to be excluded here as well.
        var placed = level.Root.Transform.Children.Select(c => c.Owner).Single(o => o != level.Track.Owner && o.GetComponent<LevelMood>() is null && o.Tag != FinishLineKind.Tag);
        // Distinct is needed because the search by name returns all children of that name. With
        // four "Coin" entries it would otherwise run four times and yield 16 carriers instead of
        // 4.
        var carriers = row.Carriers.Distinct()
            .SelectMany(path => path == "" ? [placed] : placed.Transform.Children.Select(c => c.Owner).Where(o => o.Name == path))
            .ToList();
        Assert.Equal(row.Carriers.Length, carriers.Count);
        foreach (var carrier in carriers)
        {
            Assert.Equal(row.Tag, carrier.Tag);
            var colliders = Components<Collider>(carrier);
            Assert.NotEmpty(colliders);
            // A solid collider would block the runner instead of reporting the touch, so each one
            // on the carrier has to be a trigger.
            Assert.All(colliders, c => Assert.True(c.IsTrigger, $"{row}: a {c.GetType().Name} that is not a trigger"));
            Assert.Null(carrier.GetComponent<Rigidbody>());
            Assert.NotEmpty(carrier.GetComponentsInChildren<MeshRenderer>());
            // Runs once per carrier, so every coin of a line is checked and not just the first.
            row.Check(carrier);
        }
    }

    [Fact]
    public void CoinLine_FollowsTheTrackAtItsSpacing()
    {
        // The line starts at 0.2 of 60 units, so the five coins belong at 12, 15, 18, 21 and 24
        // units.
        var level = LevelScene.FromJson(LevelWith("coinLine", """{ "count": 5, "spacing": 3, "arc": 2 }""", percent: 0.2));

        // Relies on FindAllWithTag returning the coins in the order of the line: the steps between
        // neighbours must be +3, and index 2 must be the middle coin.
        var coins = level.Scene.FindAllWithTag("Coin").Select(c => level.Track.Project(c.Transform.Position)).ToList();
        Assert.Equal(5, coins.Count);
        var along = coins.Select(c => c.Percent * level.Track.Length).ToList();
        for (var i = 1; i < along.Count; i++) Assert.Equal(3, along[i] - along[i - 1], 0.05);
        var middle = level.Scene.FindAllWithTag("Coin")[2].Transform.Position;
        // Measured along the track's up direction at the coin's own spot. The middle of the line
        // is the top of the arc, so the full 2 units are expected.
        Assert.Equal(2f, Vector3.Dot(middle - coins[2].Position, coins[2].Up), 0.05f);
    }

    [Fact]
    public void CoinLine_StopsAtTheTracksEnd()
    {
        // Thirty coins would need 58 units. The coin exactly at the end still counts, and the
        // finish line at 0.95, or 57 units, does not cut the line short.
        var level = LevelScene.FromJson(LevelWith("coinLine", """{ "count": 30, "spacing": 2 }""", percent: 0.9));

        // Six units of a 60-unit track are left: coins at 0, 2, 4 and 6 units from the spot.
        Assert.Equal(4, level.Scene.FindAllWithTag("Coin").Count);
    }

    [Fact]
    public void Scenery_PiecesAreScatteredAndNeverCollide()
    {
        var level = LevelScene.FromJson(LevelWith("scenery", """{ "shape": "Rock", "count": 3, "spacing": 5, "size": 2 }""", offset: 12));

        var pieces = level.Root.GetComponentsInChildren<randomize>();
        Assert.Equal(3, pieces.Count);
        // The single size value must scale a piece equally on all three axes.
        Assert.All(pieces, p => Assert.Equal(new Vector3(2), p.Transform.LocalScale));
        Assert.Empty(pieces.SelectMany(p => p.Owner.GetComponentsInChildren<Collider>()));
    }

    [Fact]
    public void Build_ObjectsOfOneKind_ShareTheirMeshAndMaterials()
    {
        var level = LevelScene.FromJson(LevelWith("coinLine", """{ "count": 6 }"""));

        var renderers = level.Scene.FindAllWithTag("Coin").Select(c => c.FindChild(CoinKind.DiscName)!.GetComponent<MeshRenderer>()!).ToList();
        // Six separate but identical meshes would fail here. Assert.Single also fails on an empty
        // list, so the test cannot pass without coins.
        Assert.Single(renderers.Select(r => r.Mesh).Distinct());
        Assert.Single(renderers.Select(r => r.Materials[0]).Distinct());
        // Each submesh needs a material of its own, so the two counts must agree.
        Assert.All(renderers, r => Assert.Equal(r.Mesh!.SubmeshCount, r.Materials.Count));
    }

    [Fact]
    public void Coins_AfterStart_SpinOutOfStep()
    {
        var level = LevelScene.FromJson(LevelWith("coinLine", """{ "count": 6 }"""), runner: true);

        level.Host.RunFrames(3);

        var animators = level.Scene.FindAllWithTag("Coin").Select(c => c.GetComponent<Animator>()!).ToList();
        Assert.All(animators, a => Assert.Equal(CoinAnimationController.CoinAnimation, a.CurrentStateName));
        // The remainder drops whole turns and leaves the position within one turn. At least four
        // different values among six coins are required, which leaves room for a few to coincide.
        Assert.True(animators.Select(a => MathF.Round(a.NormalizedTime % 1f, 3)).Distinct().Count() > 3, "the coins turn in step");
        var disc = animators[0].Owner.FindChild(CoinKind.DiscName)!.Transform;
        // Quaternion is a value type, so this keeps the old rotation while the disc turns on.
        var before = disc.LocalRotation;
        level.Host.RunFrames(10);
        Assert.NotEqual(before, disc.LocalRotation);
    }

    [Fact]
    public void Blade_AfterStart_SwingsAcrossTheTrackFromItsSpot()
    {
        var level = LevelScene.FromJson(LevelWith("blade", """{ "moveX": 2 }""", offset: -1), runner: true);
        var saw = level.Root.GetComponentInChildren<blade>()!.Transform;
        var spot = level.Track.Evaluate(0.5);

        level.Host.RunSeconds(1f);

        // The saw starts 1 unit left of the centre line because of its offset, and moveX carries
        // it 2 units to the right: -1 + 2 = 1. After one second it should be at that far end.
        Assert.Equal(1f, Vector3.Dot(saw.Position - spot.Position, spot.Right), 0.1f);
    }

    [Fact]
    public void BonusBlocks_AreTrapsUnderTheFinishLine()
    {
        // The coin is only there because LevelWith needs an object; the blocks belong to the
        // finish line it always adds.
        var level = LevelScene.FromJson(LevelWith("coin", "{}"), runner: true);

        // The blocks are looked up only after a frame has run.
        level.Host.Frame();

        var blocks = level.Scene.FindAllWithTag(BonusBlocks.Tag);
        Assert.Equal(BonusBlocks.Count, blocks.Count);
        Assert.All(blocks, b => Assert.True(b.GetComponent<Trap>()!.isBonusBlock, $"block {b.Name}"));
    }

    /// <summary>Kind, broken fields, the schema's message (which comes first) and the reader's own (for kinds the
    /// schema does not describe).</summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        { "blade", """{ "moveX": "far" }""", "\"moveX\" must be a number, got the string \"far\"",
            "field \"moveX\" of kind \"blade\" must be a number, got the string \"far\"" },
        { "trap", """{ "widht": 2 }""", "unknown property \"widht\" in the fields of a trap; expected \"areBallsArmor\", \"deathBallsRatio\", \"width\"",
            "kind \"trap\" has no field \"widht\"; its fields are \"areBallsArmor\", \"deathBallsRatio\", \"width\"" },
        { "coinLine", """{ "count": 0 }""", "\"count\" must be a whole number of at least 1, got the number 0",
            "field \"count\" of kind \"coinLine\" must be at least 1, got 0" },
        { "coinLine", """{ "spacing": -1 }""", "\"spacing\" must be a number above 0, got the number -1",
            "field \"spacing\" of kind \"coinLine\" must be above 0, got -1" },
        { "pickupGroup", """{ "pickup": "Gold" }""", "\"pickup\" must be one of \"Part\", \"SinglePart\", \"Fever\", got the string \"Gold\"",
            "field \"pickup\" of kind \"pickupGroup\" must be one of \"Part\", \"SinglePart\", \"Fever\", got the string \"Gold\"" },
        { "lava", """{ "width": 0 }""", "\"width\" must be a number above 0, got the number 0", "field \"width\" of kind \"lava\" must be above 0, got 0" },
        { "rotator", """{ "eulerAngles": [0, 90] }""", "\"eulerAngles\" must be a vector [x, y, z], got an array of 2",
            "field \"eulerAngles\" of kind \"rotator\" must be a vector [x, y, z], got an array of 2" },
        { "armourGate", """{ "areBallsArmor": "yes" }""", "\"areBallsArmor\" must be true or false, got the string \"yes\"",
            "field \"areBallsArmor\" of kind \"armourGate\" must be true or false" },
        { "scenery", """{ "shape": "Tree" }""", "\"shape\" must be one of \"Column\", \"Rock\", \"Crystals\", got the string \"Tree\"",
            "field \"shape\" of kind \"scenery\" must be one of \"Column\", \"Rock\", \"Crystals\"" },
        { "jumper", """{ "length": -2 }""", "\"length\" must be a number above 0, got the number -2", "field \"length\" of kind \"jumper\" must be above 0, got -2" },
        { "coin", """{ "count": 3 }""", "a coin has no fields", "kind \"coin\" has no field \"count\"; it has no fields" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Kind_BrokenField_FailsWithTheSchemasMessage(string kind, string fields, string expected, string readers)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read("Levels/Broken.json", LevelWith(kind, fields), LevelObjectKinds.Standard));

        // The pair of assertions shows which check spoke: the schema's wording must be there and
        // the reader's must not. In both tables of wording the two texts must therefore stay
        // distinct.
        Assert.Contains(expected, error.Fault, StringComparison.Ordinal);
        Assert.DoesNotContain(readers, error.Fault, StringComparison.Ordinal);
        // There is no dot at the end, so a fault reported on the fields object as a whole passes
        // too, as may happen for a kind without fields. Index 1 is the tested object, after the
        // finish line.
        Assert.StartsWith("$.objects[1].fields", error.Path, StringComparison.Ordinal);
        // LevelWith writes the fields on its seventh line.
        Assert.Equal(7, error.Line);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Kind_BrokenField_WithoutTheSchemaFailsWithTheReadersMessage(string kind, string fields, string schemas, string expected)
    {
        // The same kinds in a registry of their own: the schema describes the standard registry only.
        var kinds = new LevelObjectKinds(LevelObjectKinds.Standard.All);

        var error = Assert.Throws<LevelFileException>(() => LevelReader.Read("Levels/Broken.json", LevelWith(kind, fields), kinds));

        Assert.Contains(expected, error.Fault, StringComparison.Ordinal);
        Assert.DoesNotContain(schemas, error.Fault, StringComparison.Ordinal);
        // The closing dot demands the path of a single field, since the reader's messages name
        // one.
        Assert.StartsWith("$.objects[1].fields.", error.Path, StringComparison.Ordinal);
        Assert.Equal(7, error.Line);
    }

    /// <summary>
    /// Collects all components of a type on the object, for checks where looking at one collider
    /// would miss others.
    /// </summary>
    private static List<T> Components<T>(SceneObject obj) where T : class
    {
        var found = new List<T>();
        obj.GetComponents(found);
        return found;
    }

    private static string LevelWith(string kind, string fields, double percent = 0.5, float offset = 0) => $$"""
        { "mood": "#4FB3F0", "track": { "points": [[0, 0, 0], [0, 0, 60]] },
          "objects": [
            { "kind": "finishLine", "percent": 0.95 },
            {
              "kind": "{{kind}}", "percent": {{percent.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
              "offset": {{offset.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
              "fields": {{fields}}
            }
          ] }
        """;
}
