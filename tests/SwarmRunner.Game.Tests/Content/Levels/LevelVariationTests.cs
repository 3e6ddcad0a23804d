/*
 * Checks how five templates are varied for later levels. The level number gives a pass; the pass
 * decides whether LevelMirror turns the track round and how many steps of extra traps LevelDensity
 * adds. Some tests compare descriptions directly, others build scenes to measure where things
 * really stand. Key and Layout turn objects and levels into text, so that two variations can be
 * compared as strings.
 */
using System.Numerics;
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Game.Tests.Content.Levels;

public class LevelVariationTests
{
    /// <summary>
    /// Tags of the placed things looked up besides traps, which PlacedObjects finds by component.
    /// </summary>
    private static readonly string[] Placed = ["Coin", "Jumper", "PlayerCompleter", "SinglePlayerCompleter", "FeverActivate", "Lava"];

    private static LevelDescription Template(int number) => LevelFiles.Read(number, LevelObjectKinds.Standard);

    /// <summary>
    /// Picks the template as the game does: level 12 gives (12 - 1) % 5 + 1 = 2, so template 2
    /// varied for its third pass.
    /// </summary>
    private static LevelDescription Level(int levelNumber) => LevelVariation.Apply(Template((levelNumber - 1) % 5 + 1), levelNumber, LevelObjectKinds.Standard);

    /// <summary>
    /// Passes count from 0 and last five levels, so level 11 is pass 2. Odd passes are mirrored;
    /// density follows the pass until it stops at 3, as level 21 shows with pass 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 0)]
    [InlineData(5, 0, false, 0)]
    [InlineData(6, 1, true, 1)]
    [InlineData(10, 1, true, 1)]
    [InlineData(11, 2, false, 2)]
    [InlineData(16, 3, true, 3)]
    [InlineData(21, 4, false, 3)]
    [InlineData(26, 5, true, 3)]
    public void Pass_OfALevelNumber_SetsMirrorAndDensity(int levelNumber, int pass, bool mirrored, int steps)
    {
        Assert.Equal(pass, LevelVariation.PassOf(levelNumber));
        Assert.Equal(mirrored, LevelVariation.IsMirrored(pass));
        Assert.Equal(steps, LevelVariation.DensitySteps(pass));
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Numbers), MemberType = typeof(ShippedLevelTests))]
    public void Apply_FirstPass_PlaysTheTemplateAsWritten(int number)
    {
        var template = Template(number);

        // The very same instance must come back, so nothing is copied or rewritten in the first
        // pass.
        Assert.Same(template, LevelVariation.Apply(template, number, LevelObjectKinds.Standard));
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Numbers), MemberType = typeof(ShippedLevelTests))]
    public void Mirror_KeepsEveryObjectOnTheTrackAtItsMirroredPlace(int number)
    {
        var template = Template(number);
        var plain = LevelScene.Instantiate(LevelTemplates.Create("Plain", template, LevelObjectKinds.Standard));
        var mirrored = LevelScene.Instantiate(LevelTemplates.Create("Mirrored", LevelMirror.Apply(template, LevelObjectKinds.Standard), LevelObjectKinds.Standard));

        var before = PlacedObjects(plain);
        var after = PlacedObjects(mirrored);
        // The loop pairs objects by index, so both scenes must list the same things in the same
        // order.
        Assert.Equal(before.Count, after.Count);
        // Guards against an empty search, with which the loop would pass without checking
        // anything.
        Assert.True(after.Count > 30, $"only {after.Count} objects found");
        var half = template.Track.Width * 0.5f;
        for (var i = 0; i < after.Count; i++)
        {
            var at = after[i].Transform.Position;
            // Mirroring flips world X only; height and distance along Z stay.
            var expected = before[i].Transform.Position * new Vector3(-1, 1, 1);
            // A group's pickups zig-zag from its left whichever way the level runs: only on the track is asked of them.
            if (after[i].Transform.Parent!.Owner.GetComponent<collectrandomizer>() is null)
                Assert.True(Vector3.Distance(at, expected) < 0.02f, $"{after[i].Name} of level {number} stands at {at}, not at {expected}");
            var sample = mirrored.Track.Project(at);
            // The sideways distance from the centre line is measured along the track's own right,
            // so the check also holds in bends and on banked stretches.
            Assert.True(MathF.Abs(Vector3.Dot(at - sample.Position, sample.Right)) <= half, $"{after[i].Name} of level {number} is off the track");
        }
    }

    [Fact]
    public void Mirror_TurnsSidewaysFieldsRound()
    {
        var template = Template(3);
        var mirrored = LevelMirror.Apply(template, LevelObjectKinds.Standard);

        for (var i = 0; i < template.Objects.Count; i++)
        {
            var (was, now) = (template.Objects[i], mirrored.Objects[i]);
            // An offset of zero passes too, because -0 and 0 compare equal as floats.
            Assert.Equal(-was.Offset, now.Offset);
            // Fields that push sideways need their sign turned as well, or a trap would swing the
            // wrong way on the mirrored track.
            if (was.Fields.TryGetValue("moveX", out var swing)) Assert.Equal(-swing.GetSingle(), now.Fields["moveX"].GetSingle());
            if (was.Fields.TryGetValue("sway", out var sway)) Assert.Equal(-sway.GetSingle(), now.Fields["sway"].GetSingle());
        }
        Assert.Equal(template.Track.Points.Select(p => -p.Position.X), mirrored.Track.Points.Select(p => p.Position.X));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(18)]
    [InlineData(24)]
    public void Apply_SameLevelNumber_GivesTheSameLayout(int levelNumber)
    {
        Assert.Equal(Layout(Level(levelNumber)), Layout(Level(levelNumber)));
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Numbers), MemberType = typeof(ShippedLevelTests))]
    public void Apply_EachPass_DiffersFromTheOthers(int number)
    {
        // Passes 0 to 3 of one template: for number 2 these are levels 2, 7, 12 and 17.
        var passes = Enumerable.Range(0, 4).Select(p => Layout(Level(number + 5 * p))).ToList();

        Assert.Equal(passes.Count, passes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Numbers), MemberType = typeof(ShippedLevelTests))]
    public void Apply_EachPass_AddsTwoLaneTrapsAStepUpToThreeWhileThereIsRoom(int number)
    {
        var template = Template(number);

        var before = 0;
        for (var pass = 1; pass <= 5; pass++)
        {
            var level = Level(number + 5 * pass);
            var added = level.Objects.Count - template.Objects.Count;
            // The boss level is packed: it has room for fewer.
            if (number < 5) Assert.Equal(LevelDensity.CopiesPerStep * Math.Min(pass, LevelVariation.MaxDensitySteps), added);
            // Holds for the boss level as well: at least one trap is added, no fewer than in the
            // pass before, and no more than the full three steps.
            Assert.InRange(added, Math.Max(1, before), LevelDensity.CopiesPerStep * LevelVariation.MaxDensitySteps);
            // Only lane traps may be added; the count of everything else has to match the
            // template.
            Assert.Equal(template.Objects.Count(o => !LevelDensity.IsLaneTrap(o)), level.Objects.Count(o => !LevelDensity.IsLaneTrap(o)));
            before = added;
        }
    }

    /// <summary>
    /// Levels 16 to 20 are pass 3, the first with full density and also a mirrored one.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    public void Apply_AddedTraps_KeepClearOfOtherTrapsPadsAndGaps(int levelNumber)
    {
        var template = Template((levelNumber - 1) % 5 + 1);
        var level = Level(levelNumber);
        var scene = LevelScene.Instantiate(LevelTemplates.Create("Varied", level, LevelObjectKinds.Standard));
        var length = scene.Track.Length;
        // The varied level is mirrored, so the originals must be mirrored too before their keys
        // are compared; otherwise objects off the centre line would be taken for added ones.
        var mirrored = LevelMirror.Apply(template, LevelObjectKinds.Standard);
        var originals = mirrored.Objects.Select(Key).ToHashSet();
        var added = level.Objects.Where(o => !originals.Contains(Key(o))).ToList();

        Assert.InRange(added.Count, 3, 6);
        foreach (var copy in added)
        {
            Assert.True(LevelDensity.IsLaneTrap(copy));
            // Percent is a share of the track, so it is multiplied by the length to measure
            // distances in world units.
            var at = copy.Percent * length;
            foreach (var other in level.Objects.Where(o => o != copy && o.Kind is "trap" or "blade" or "rotator" or "armourGate" or "jumper" or "fever"))
                Assert.True(Math.Abs(other.Percent * length - at) > 8, $"a {copy.Kind} added at {at:F0} stands by a {other.Kind} at {other.Percent * length:F0}");
            // More room is kept before a gap, 10 units, than after it, 3. On a 200 unit track with
            // a gap from 0.4 to 0.45, nothing may be added between 70 and 93.
            Assert.DoesNotContain(level.Track.Gaps, g => at > g.From * length - 10 && at < g.To * length + 3);
        }
    }

    /// <summary>
    /// Traps directly under the finish line are left out. The order is traps first, then each tag
    /// in turn, which the mirror test relies on when it pairs by index.
    /// </summary>
    private static List<SceneObject> PlacedObjects(LevelScene level)
        => level.Root.GetComponentsInChildren<Trap>().Select(t => t.Owner)
            .Where(o => o.Transform.Parent?.Owner.Tag != FinishLineKind.Tag)
            .Concat(Placed.SelectMany(level.Scene.FindAllWithTag))
            .ToList();

    /// <summary>
    /// Includes the raw text of the fields, so two objects of one kind at one place still differ if
    /// their settings do. The invariant format keeps numbers the same under any culture.
    /// </summary>
    private static string Key(LevelObjectDescription o)
        => FormattableString.Invariant($"{o.Kind} {o.Percent} {o.Offset} {string.Join(",", o.Fields.Select(f => f.Key + "=" + f.Value.GetRawText()))}");

    /// <summary>
    /// Track points and object keys make up a layout; mood, width and gaps play no part in the
    /// comparison.
    /// </summary>
    private static string Layout(LevelDescription level)
        => string.Join(";", level.Track.Points.Select(p => p.Position.ToString())) + "|" + string.Join(";", level.Objects.Select(Key));
}
