/*
 * Checks the design of the shipped levels rather than the code that reads them. Some tests look
 * only at the level file, where objects have a kind and a percent along the track; others build
 * the scene and measure where the objects ended up, using the track's Evaluate and Project to go
 * between percents and positions. Tests named after level 1 hold rules for that level alone, while
 * the theories run over the numbers listed by ShippedLevelTests.
 */
using System.Numerics;
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Game.Tests.Content.Levels;

public class LevelLayoutTests
{
    /// <summary>
    /// Tags as found on scene objects, unlike TrapKinds below, which holds kind names as written in
    /// the level file.
    /// </summary>
    private static readonly string[] PickupTags = ["Coin", "Jumper", "PlayerCompleter", "SinglePlayerCompleter", "FeverActivate", "Lava"];
    private static readonly string[] TrapKinds = ["trap", "blade", "rotator", "armourGate", "lava"];

    private static LevelDescription File => LevelFiles.Read(1, LevelObjectKinds.Standard);

    /// <summary>
    /// A lone coin is not in the list, so level 1 may do with coin lines only.
    /// </summary>
    public static TheoryData<string> Kinds() =>
    [
        "mood", "coinLine", "jumper", "partPickup", "singlePart", "fever", "pickupGroup", "blade", "rotator", "trap",
        "armourGate", "lava", "scenery", "finishLine",
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Level1_PlacesEveryKindOfObject(string kind)
    {
        Assert.Contains(File.Objects, o => o.Kind == kind);
    }

    [Fact]
    public void Level1_ObjectsStandInOrderAlongTheTrack()
    {
        var percents = File.Objects.Select(o => o.Percent).ToList();

        // Equal percents pass, since the list is only compared with its sorted self.
        Assert.Equal(percents.Order(), percents);
        Assert.Equal(FinishLineKind.Name, File.Objects[^1].Kind);
    }

    [Fact]
    public void Level1_PartPickupsComeBeforeTheFirstTrap()
    {
        // First goes by list order. That gives the lowest percent because the order test above
        // keeps level 1 sorted.
        var firstTrap = File.Objects.First(o => TrapKinds.Contains(o.Kind)).Percent;

        Assert.Contains(File.Objects, o => o.Kind == "pickupGroup" && o.Percent < firstTrap);
        Assert.Contains(File.Objects, o => o.Kind == "partPickup" && o.Percent < firstTrap);
    }

    [Fact]
    public void Level1_JumpPadEndsJustBeforeTheGap()
    {
        var level = LevelScene.Shipped(1);
        var gap = Assert.Single(File.Track.Gaps);
        var pad = level.Scene.FindWithTag("Jumper")!.GetComponent<BoxCollider>()!.Bounds;
        var from = level.Track.Evaluate(gap.From).Position;
        var along = level.Track.Evaluate(gap.From).Forward;

        // Distances along the track, measured from the start of the gap, with negative values
        // before it. A pad reaching from -1.5 to 0 passes; one that ends more than 0.5 short of
        // the edge, or more than 0.05 beyond it, fails.
        var padEnd = Vector3.Dot(pad.Max - from, along);
        var padStart = Vector3.Dot(pad.Min - from, along);
        Assert.InRange(padEnd, -0.5f, 0.05f);
        Assert.InRange(padStart, -2.5f, -0.5f);
        Assert.True(pad.Size.X > LevelReader.DefaultWidth * 0.75f, "a pad the runner can miss by steering a little");
    }

    [Fact]
    public void Level1_HasASlopeSteepEnoughToSlideBeforeTheGap()
    {
        var level = LevelScene.Shipped(1);
        var gap = File.Track.Gaps[0];

        // Samples the track at every thousandth and keeps the points before the gap. Pitch is
        // signed, so a tilt the other way counts as negative and cannot become the maximum.
        var steepest = Enumerable.Range(0, 1000).Select(i => i / 1000.0).Where(p => p < gap.From)
            .Max(p => Pitch(level.Track.Evaluate(p).Rotation));
        Assert.InRange(steepest, 17f, 40f);
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Numbers), MemberType = typeof(ShippedLevelTests))]
    public void Level_EveryObjectSitsOnTheTrack(int number)
    {
        var level = LevelScene.Shipped(number);
        var half = LevelFiles.Read(number, LevelObjectKinds.Standard).Track.Width * 0.5f;

        // Traps below the finish line are left out, as its bonus blocks carry a Trap too. An
        // object without a parent gives null here, which differs from the tag, so it stays in.
        var placed = level.Root.GetComponentsInChildren<Trap>().Select(t => t.Owner)
            .Where(o => o.Transform.Parent?.Owner.Tag != FinishLineKind.Tag)
            .Concat(PickupTags.SelectMany(level.Scene.FindAllWithTag))
            .ToList();
        // Keeps the loop from passing on a nearly empty list.
        Assert.True(placed.Count > 30, $"only {placed.Count} objects found");
        foreach (var obj in placed)
        {
            // The offset from the nearest track point is split into sideways and upward parts, so
            // the limits also hold on slopes and bends. Only the object's own position is tested,
            // not its width.
            var at = level.Track.Project(obj.Transform.Position);
            var d = obj.Transform.Position - at.Position;
            Assert.True(MathF.Abs(Vector3.Dot(d, at.Right)) <= half, $"{obj.Name} at {at.Percent:F3} of level {number} is off the track");
            Assert.InRange(Vector3.Dot(d, at.Up), -0.01f, 2.5f);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Numbers), MemberType = typeof(ShippedLevelTests))]
    public void Level_HasCoinsAndPickupsBeforeItsFirstTrap(int number)
    {
        var level = LevelScene.Shipped(number);
        var objects = LevelFiles.Read(number, LevelObjectKinds.Standard).Objects;

        Assert.True(level.Scene.FindAllWithTag("Coin").Count >= 20, "too few coins");
        Assert.NotEmpty(level.Scene.FindAllWithTag("PlayerCompleter"));
        Assert.NotEmpty(level.Scene.FindAllWithTag("SinglePlayerCompleter"));
        var firstTrap = objects.First(o => TrapKinds.Contains(o.Kind)).Percent;
        // The "or" joins the two kind patterns, so the percent condition applies to both of them.
        Assert.Contains(objects, o => o.Kind is "pickupGroup" or "partPickup" && o.Percent < firstTrap);
    }

    [Fact]
    public void Level1_NothingButThePadStandsOnTheRunUpToTheGap()
    {
        var level = LevelScene.Shipped(1);
        var gap = File.Track.Gaps[0];
        // Turns units into shares of the track: 8 units before the gap and 3 after it. On a track
        // of 400 units that is 0.02 and 0.0075.
        var runUp = (gap.From - 8 / level.Track.Length, gap.To + 3 / level.Track.Length);

        var traps = level.Root.GetComponentsInChildren<Trap>().Select(t => level.Track.Project(t.Transform.Position).Percent);
        Assert.DoesNotContain(traps, p => p > runUp.Item1 && p < runUp.Item2);
    }

    [Fact]
    public void Level1_PropMeshesStayLight()
    {
        var level = LevelScene.Shipped(1);
        var track = level.Track.Owner;

        // Leaves out the track's own mesh and those of its direct children. Distinct counts a mesh
        // once however many objects share it.
        var meshes = level.Root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Owner != track && r.Owner.Transform.Parent?.Owner != track)
            .Select(r => r.Mesh!).Distinct().ToList();
        var sizes = string.Join(", ", meshes.Select(m => $"{m.Name} {m.Triangles.Length / 3}"));
        Assert.True(meshes.Count >= 15, sizes);
        // Triangles holds three indices per triangle, so the limit is 600 triangles for each mesh,
        // not for the level.
        Assert.All(meshes, m => Assert.True(m.Triangles.Length / 3 <= 600, sizes));
    }

    private static float Pitch(Quaternion rotation)
    {
        // Brings angles above 180 into the negative range, so 350 becomes -10.
        var x = EulerAngles.FromQuaternion(rotation).X;
        return x > 180 ? x - 360 : x;
    }
}
