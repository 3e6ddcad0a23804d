/*
 * Builds the shipped levels into scenes and checks what a runner would meet there: ground, gaps,
 * spawn point, finish line, bonus row and sky colour. Most tests run once per level number, take a
 * built scene from LevelScene.Shipped and probe it with rays through PlatformBelow or positions
 * projected onto the track. Where the expected value comes from the level's own description,
 * LevelFiles.Read supplies it for comparison with the scene. Positions along the track are
 * fractions from 0 to 1, and multiplying by Track.Length turns them into units.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Level;
using SwarmRunner.Game.Tests.Support;
using Xunit.Abstractions;

namespace SwarmRunner.Game.Tests.Content.Levels;

public class ShippedLevelTests(ITestOutputHelper output)
{
    /// <summary>
    /// Units per second, used to turn track length into running time: 412.5 units last 50 s.
    /// </summary>
    private const float RunSpeed = 8.25f;

    /// <summary>
    /// The list is fixed, while other tests here count up to LevelFiles.Count, so a sixth level
    /// must be added here and in the Level6 check of RegisterAll as well.
    /// </summary>
    public static TheoryData<int> Numbers() => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Build_TrackObject_IsTaggedPlatformAndCarriesTheSpline(int number)
    {
        // The build time is only written to the test output; no assertion depends on it.
        var watch = Stopwatch.StartNew();
        var level = LevelScene.Shipped(number);
        watch.Stop();

        var platform = level.Scene.FindWithTag(TrackSpline.PlatformTag)!;
        Assert.Same(level.Track.Owner, platform);
        Assert.Same(level.Root, platform.Transform.Parent!.Owner);
        Assert.True(level.Track.HasPoints);
        Assert.NotEmpty(platform.GetComponentsInChildren<MeshRenderer>());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Level{number}: {level.Track.Length:F0} units, {level.Track.Length / RunSpeed:F1} s at {RunSpeed} u/s, built in {watch.Elapsed.TotalMilliseconds:F0} ms"));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Track_LastsFortyToSeventySecondsAtRunSpeed(int number)
    {
        var seconds = LevelScene.Shipped(number).Track.Length / RunSpeed;

        // At 8.25 units per second this allows tracks of 330 to 577.5 units.
        Assert.InRange(seconds, 40, 70);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Build_RayDownAlongTheTrack_HitsPlatformFlushWithTheSurface(int number)
    {
        var level = LevelScene.Shipped(number);

        // A distance of 1 means flush ground. Reading Value also requires ground at a tenth of the
        // way, so no level may have a gap there.
        Assert.Equal(1f, level.PlatformBelow(0.1)!.Value, 0.01f);
        var gaps = LevelFiles.Read(number, LevelObjectKinds.Standard).Track.Gaps;
        // Samples run 0.002, 0.006, 0.010 and so on, which is 1.6 units apart on a 400-unit track.
        // Those within 0.002 of a gap are skipped because the ground's edge lies there. A ray that
        // hits nothing gives null, which fails the range pattern too.
        for (var percent = 0.002; percent < 1; percent += 0.004)
            if (!gaps.Any(g => percent > g.From - 0.002 && percent < g.To + 0.002))
                Assert.True(level.PlatformBelow(percent) is > 0.95f and < 1.05f, $"no ground at {percent:F3}");
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Build_RayDownInAGap_HitsNoPlatform(int number)
    {
        var level = LevelScene.Shipped(number);
        var gaps = LevelFiles.Read(number, LevelObjectKinds.Standard).Track.Gaps;

        // Ten samples from 5 to 95 percent of the gap's width keep clear of its edges. A level
        // without gaps passes with nothing to check.
        foreach (var gap in gaps)
            for (var t = 0.05; t < 1; t += 0.1)
                Assert.Null(level.PlatformBelow(gap.From + (gap.To - gap.From) * t));
    }

    [Fact]
    public void Level1_HasAGapToJump()
    {
        var gap = Assert.Single(LevelFiles.Read(1, LevelObjectKinds.Standard).Track.Gaps);
        // The gap's ends are fractions of the track, so a gap 0.0075 wide on a 400-unit track is 3
        // units long.
        var length = LevelScene.Shipped(1).Track.Length * (gap.To - gap.From);

        Assert.InRange(length, 2, 4);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Build_SpawnPoint_StandsOnTheTrackLookingDownIt(int number)
    {
        var level = LevelScene.Shipped(number);
        var spawn = new Vector3(0, 0.01f, 0);

        Assert.NotNull(level.PlatformBelow(spawn, Vector3.UnitY, 0.5f));
        var start = level.Track.Project(spawn);
        // A dot product above 0.99 keeps the start within about 8 degrees of the +Z axis.
        Assert.True(Vector3.Dot(start.Forward, Vector3.UnitZ) > 0.99f, $"the track starts along {start.Forward}");
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Build_FinishLine_IsATriggerAcrossTheTrackNearTheEnd(int number)
    {
        var level = LevelScene.Shipped(number);

        var finish = Assert.Single(level.Scene.FindAllWithTag(FinishLineKind.Tag));
        var trigger = finish.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.True(trigger.Size.X > LevelReader.DefaultWidth);
        var percent = level.Track.Project(finish.Transform.Position).Percent;
        // The fraction left, times the length, is the distance to the track's end: 0.975 on a
        // 400-unit track leaves 10 units.
        Assert.InRange((1 - percent) * level.Track.Length, 5, 20);
        Assert.NotEmpty(finish.GetComponentsInChildren<MeshRenderer>());
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Build_BonusBlocks_TwentyInOrderUnderTheFinishLine(int number)
    {
        var level = LevelScene.Shipped(number);
        var finish = level.Scene.FindWithTag(FinishLineKind.Tag)!;

        // Only direct children are taken, in child order, so the name check below also fixes the
        // order in which the blocks are added.
        var blocks = finish.Transform.Children.Select(c => c.Owner).Where(o => o.CompareTag(BonusBlocks.Tag)).ToList();
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i.ToString(CultureInfo.InvariantCulture)), blocks.Select(b => b.Name));
        // Starting from the finish line makes block 1 lie more than a unit past it, just as later
        // blocks must past their predecessor.
        var previous = finish.Transform.Position;
        var along = level.Track.Evaluate(1).Forward;
        foreach (var block in blocks)
        {
            Assert.True(Vector3.Dot(block.Transform.Position - previous, along) > 1f, $"block {block.Name} is not ahead of the one before");
            previous = block.Transform.Position;
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Build_BonusRow_IsSolidAndFlushFromTheFinishToTheLastBlock(int number)
    {
        var level = LevelScene.Shipped(number);
        var finish = level.Scene.FindWithTag(FinishLineKind.Tag)!;
        var end = level.Track.Evaluate(1);
        var last = finish.FindChild("20")!.Transform.Position;
        // Distances here count from the track's end, so the finish line comes out negative: 0.975
        // of 400 units gives -10.
        var from = level.Track.Project(finish.Transform.Position).Percent * level.Track.Length - level.Track.Length;
        // One unit beyond the last block's position, so the ground has to reach past it.
        var to = Vector3.Dot(last - end.Position, end.Forward) + 1f;

        for (var d = from; d < to; d += 0.25)
        {
            // Before the end the point follows the spline, with -10 on 400 units becoming 0.975.
            // Beyond it there is no spline, so the point continues straight along the end's
            // forward direction with the end's rotation.
            var point = d < 0 ? level.Track.Evaluate(1 + d / level.Track.Length) : new SplineSample(end.Position + end.Forward * (float)d, end.Rotation, 1);
            Assert.True(level.PlatformBelow(point.Position, point.Up) is > 0.99f and < 1.01f, $"no flush ground {d:F2} units past the track's end");
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Build_BonusBlock_CarriesTriggerRendererAndPopEffects(int number)
    {
        var level = LevelScene.Shipped(number);
        var blocks = level.Scene.FindAllWithTag(BonusBlocks.Tag);
        var end = level.Track.Evaluate(1);

        Assert.Equal(20, blocks.Count);
        // Twenty distinct materials among twenty blocks means that no two share one.
        Assert.Equal(20, blocks.Select(b => b.GetComponent<MeshRenderer>()!.Material).Distinct().Count());
        foreach (var block in blocks)
        {
            var collider = block.GetComponent<Collider>()!;
            Assert.True(collider.IsTrigger);
            // The trigger's top is measured from the height of the track's end, so the whole row
            // must lie level with it.
            Assert.Equal(end.Position.Y + BonusBlocks.TriggerHeight, collider.Bounds.Max.Y, 0.02f);
            Assert.NotNull(block.FindChild("GameObject/Play1")!.GetComponent<ParticleEffect>());
            Assert.NotNull(block.FindChild("GameObject/Play2")!.GetComponent<ParticleEffect>());
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Build_Mood_TintsTheSkyWithTheLevelsColour(int number)
    {
        var level = LevelScene.Shipped(number);
        var description = LevelFiles.Read(number, LevelObjectKinds.Standard);

        var mood = level.Root.GetComponentInChildren<LevelMood>()!;
        Assert.Equal(description.Mood, mood.moodMain);
        // The component holding the colour is not enough; it must also have reached the scene's
        // sky material by the time the level is built.
        Assert.Equal(description.Mood, level.Scene.RenderSettings.SkyMaterial!.GetColor(LevelMood.Color2));
    }

    [Fact]
    public void Levels_EachHaveTheirOwnColour()
    {
        var moods = Enumerable.Range(1, LevelFiles.Count).Select(n => LevelFiles.Read(n, LevelObjectKinds.Standard).Mood);

        Assert.Equal(LevelFiles.Count, moods.Distinct().Count());
    }

    [Fact]
    public void RegisterAll_RegistersEveryLevelTemplateUnderItsPath()
    {
        var store = ContentFixture.NewStore();

        for (var n = 1; n <= LevelFiles.Count; n++)
            Assert.Equal("Level" + n, store.Load<Template>("Prefabs/Levels/Level" + n).Name);
        Assert.Throws<FileNotFoundException>(() => store.Load<Template>("Prefabs/Levels/Level6"));
    }
}
