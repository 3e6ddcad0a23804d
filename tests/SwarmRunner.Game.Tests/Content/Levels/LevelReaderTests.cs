/*
 * Checks that level JSON is read into the right description and that the description builds the
 * right scene. The Read tests look only at the data LevelReader returns, the SolidRanges test
 * works on a track made by hand, and the Build tests go through LevelScene to look at placed
 * objects and components. One hand-written sample is shared by several tests, so a change to it
 * has to be matched in their expected values.
 */
using System.Numerics;
using System.Text;
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Game.Tests.Content.Levels;

public class LevelReaderTests
{
    /// <summary>
    /// Mixes both forms of track point, an up vector that isn't of unit length, gaps out of running
    /// order, comments and trailing commas. The tests below depend on each of these.
    /// </summary>
    private const string Written = """
        // Comments and trailing commas are welcome in hand-written files.
        {
          "mood": "#FF0000",
          "track": {
            "width": 5,
            "color": "#102030",
            "points": [
              [0, 0, 0],
              { "at": [0, 1, 30], "up": [0, 2, 0] },
              { "at": [4, 1, 60], "up": [0.5, 1, 0] },
            ],
            "gaps": [{ "from": 0.4, "to": 0.45 }, { "from": 0.2, "to": 0.25 }],
          },
          "objects": [
            { "kind": "mood", "percent": 0, "fields": { "fogDistanceStart": 30 } },
            { "kind": "finishLine", "percent": 0.9, "offset": -0.5, "height": 0.25, "name": "Goal", "tag": "Finish" },
          ],
        }
        """;

    private static LevelDescription Read(string json) => LevelReader.Read("Levels/Test.json", json, LevelObjectKinds.Standard);

    [Fact]
    public void Read_HandWrittenFile_DescribesTrackAndObjects()
    {
        var level = Read(Written);

        Assert.Equal("Levels/Test.json", level.File);
        Assert.Equal(new Color(1, 0, 0), level.Mood);
        Assert.Equal(5f, level.Track.Width);
        Assert.Equal(LevelReader.DefaultThickness, level.Track.Thickness);
        Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f), level.Track.Color);
        // Up vectors come out at unit length: [0, 2, 0] is read as (0, 1, 0), and a bare [x, y, z]
        // point gets the same upright default.
        Assert.Equal(
            [new SplinePoint(Vector3.Zero, Vector3.UnitY), new SplinePoint(new Vector3(0, 1, 30), Vector3.UnitY),
             new SplinePoint(new Vector3(4, 1, 60), Vector3.Normalize(new Vector3(0.5f, 1, 0)))],
            level.Track.Points);
        // Gaps keep the order of the file here; putting them in running order is left to
        // SolidRanges.
        Assert.Equal([new SplineRange(0.4, 0.45), new SplineRange(0.2, 0.25)], level.Track.Gaps);

        Assert.Equal(["mood", "finishLine"], level.Objects.Select(o => o.Kind));
        var finish = level.Objects[1];
        Assert.Equal((0.9, -0.5f, 0.25f, "Goal", "Finish", "$.objects[1]"), (finish.Percent, finish.Offset, finish.Height, finish.Name, finish.Tag, finish.Path));
        Assert.Empty(finish.Fields);
        // Fields stay JSON values in the description and are turned into the component's types
        // only when the level is built.
        Assert.Equal(30, level.Objects[0].Fields["fogDistanceStart"].GetDouble());
        Assert.Null(level.Objects[0].Name);
    }

    [Fact]
    public void Read_TrackWithoutColour_TakesTheMoodsTrackShade()
    {
        var level = Read("""{ "mood": "#3CC9A4", "track": { "points": [[0, 0, 0], [0, 0, 9]] }, "objects": [{ "kind": "finishLine", "percent": 1 }] }""");

        Assert.Equal(LevelPalette.Track(new Color(0x3C / 255f, 0xC9 / 255f, 0xA4 / 255f)), level.Track.Color);
        Assert.Equal(LevelReader.DefaultWidth, level.Track.Width);
        Assert.Empty(level.Track.Gaps);
    }

    [Fact]
    public void Read_FileWithByteOrderMark_ReadsAsWithout()
    {
        // The mark is put in front as raw bytes, so this goes through the byte overload of Read
        // rather than the string one.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Written)).ToArray();

        var level = LevelReader.Read("Levels/Test.json", bytes, LevelObjectKinds.Standard);

        Assert.Equal(3, level.Track.Points.Count);
    }

    /// <summary>
    /// Both arrays are flat lists of from/to pairs. In the third row gaps touch both ends of the
    /// track, and no empty range may be left there. In the last row 0.3-0.5 and 0.4-0.6 overlap, so
    /// they act as one gap and leave 0-0.3 and 0.6-1.
    /// </summary>
    [Theory]
    [InlineData(new double[0], new[] { 0.0, 1.0 })]
    [InlineData(new[] { 0.4, 0.45, 0.2, 0.25 }, new[] { 0.0, 0.2, 0.25, 0.4, 0.45, 1.0 })]
    [InlineData(new[] { 0.0, 0.1, 0.9, 1.0 }, new[] { 0.1, 0.9 })]
    [InlineData(new[] { 0.3, 0.5, 0.4, 0.6 }, new[] { 0.0, 0.3, 0.6, 1.0 })]
    public void SolidRanges_LeaveOutEveryGapInRunningOrder(double[] gaps, double[] bounds)
    {
        var track = new TrackDescription([], 4, 1, gaps.Chunk(2).Select(g => new SplineRange(g[0], g[1])).ToList(), Color.White);

        Assert.Equal(bounds.Chunk(2).Select(b => new SplineRange(b[0], b[1])), track.SolidRanges());
    }

    [Fact]
    public void Build_HandWrittenFile_PlacesObjectsAndSetsTheirFields()
    {
        var level = LevelScene.FromJson(Written);

        var finish = level.Root.FindChild("Goal")!;
        Assert.Equal("Finish", finish.Tag);
        var at = level.Track.Evaluate(0.9);
        // Offset runs along the track's right and height along its up at that percent, so -0.5
        // puts the goal half a unit to the left.
        Assert.True(Vector3.Distance(at.Position - at.Right * 0.5f + at.Up * 0.25f, finish.Transform.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, hence the absolute value; near 1
        // means the two agree.
        Assert.True(MathF.Abs(Quaternion.Dot(at.Rotation, finish.Transform.Rotation)) > 0.9999f);

        var mood = level.Root.FindChild("LevelMood")!.GetComponent<Game.Level.LevelMood>()!;
        Assert.Equal(30f, mood.fogDistanceStart);
        Assert.Equal(new Color(1, 0, 0), mood.moodMain);
        // The field has to reach the scene's fog as well as the component, which shows that the
        // mood was applied and not just stored.
        Assert.Equal(30f, level.Scene.RenderSettings.FogStartDistance);
    }

    [Fact]
    public void Build_FinishLineFields_SetTheBlocksLengthAndColours()
    {
        var level = LevelScene.FromJson("""
            { "mood": "#808080", "track": { "points": [[0, 0, 0], [0, 0, 30]] },
              "objects": [{ "kind": "finishLine", "percent": 0.8,
                            "fields": { "blockLength": 2, "firstBlockColor": "#FF0000", "lastBlockColor": "#0000FF" } }] }
            """);

        var finish = level.Scene.FindWithTag("FinishLine")!;
        Block(1, out var first);
        Block(20, out var last);
        Assert.Equal(new Vector3(0, 0, 31), first.Position);
        // Block 20 lies 19 blocks after the first, so with blockLength 2 it stands 38 further on:
        // 31 + 38 = 69.
        Assert.Equal(new Vector3(0, 0, 69), last.Position);
        Assert.Equal(new Color(1, 0, 0), first.Colour);
        Assert.Equal(new Color(0, 0, 1), last.Colour);

        void Block(int number, out (Vector3 Position, Color Colour) block)
        {
            // Blocks are found by name, which is their number in plain digits.
            var obj = finish.FindChild(number.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            block = (obj.Transform.Position, obj.GetComponent<MeshRenderer>()!.Material!.Color);
        }
    }
}
