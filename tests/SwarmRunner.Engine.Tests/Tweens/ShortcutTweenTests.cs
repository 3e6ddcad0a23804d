/*
 * Checks the shortcut methods that tween labels, images, rotations and paths, and the Catmull-Rom
 * curve they move along. Most tests build a TweenScene, start a shortcut on its object, run a set
 * number of frames and read the component back. Durations turn into frames at 60 per second, so
 * 0.75 s is 45 frames and each expected value is the eased share of the way at that frame. The
 * last test works on CatmullRomPath directly, without a scene.
 */
using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tests.Tweens;

public class ShortcutTweenTests
{
    /// <summary>
    /// The number is rounded, not cut off: 22 of 45 frames towards 36 is 17.6 and shows 18, and
    /// halfway from 10 to 7 is 8.5 and shows 9. The last row checks that no thousands separator
    /// appears without a culture.
    /// </summary>
    [Theory]
    [InlineData(0, 36, 0.75f, 22, "18")]
    [InlineData(0, 36, 0.75f, 45, "36")]
    [InlineData(10, 7, 0.5f, 15, "9")]
    [InlineData(5, 5, 0.5f, 30, "5")]
    [InlineData(0, 2000000, 1f, 30, "1000000")]
    public void CountTo_WritesPlainIntegers(int from, int to, float duration, int frames, string expected)
    {
        var s = new TweenScene();
        var label = s.Obj.AddComponent<TextLabel>();
        // A text that must be replaced even in the row from 5 to 5, where the number never
        // changes.
        label.Text = "old";
        label.CountTo(from, to, duration).SetEase(Ease.Linear);
        s.Frames(frames);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void CountTo_WithACulture_WritesItsThousandsSeparators()
    {
        // InvariantCulture itself is read-only, so its separator can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberGroupSeparator = ".";
        var s = new TweenScene();
        var label = s.Obj.AddComponent<TextLabel>();
        label.CountTo(0, 1234567, 0.75f, culture);
        // Creating the counter writes nothing; the first text appears once frames run.
        Assert.Equal("", label.Text);
        s.Frames(45);
        Assert.Equal("1.234.567", label.Text);
    }

    [Fact]
    public void CountTo_WaitsItsDelayAndCompletingJumpsToTheEnd()
    {
        var s = new TweenScene();
        var label = s.Obj.AddComponent<TextLabel>();
        label.Text = "12";
        label.CountTo(12, 13, 0.5f).SetDelay(0.5f);
        // Twenty frames lie inside the 30-frame delay, so the old text must still stand.
        s.Frames(20);
        Assert.Equal("12", label.Text);
        Assert.Equal(1, s.Tweens.Complete(label));
        Assert.Equal("13", label.Text);
    }

    [Fact]
    public void FadeTo_ChangesOnlyTheAlphaOfImagesAndLabels()
    {
        var s = new TweenScene();
        var image = s.Obj.AddComponent<Image>();
        var label = s.Obj.AddComponent<TextLabel>();
        image.Color = new(0.2f, 0.4f, 0.6f, 0f);
        label.Color = new(1f, 0.5f, 0f, 1f);
        image.FadeTo(1f, 0.25f);
        label.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        // At 0.25 s the image's fade is over and the label's is halfway, so one sample covers a
        // finished and a running tween.
        s.Frames(15);
        Assert.Equal(new SwarmRunner.Engine.Graphics.Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
        Assert.Equal(0.5f, label.Color.A, 3);
        Assert.Equal(0.5f, label.Color.G);
        Assert.True(s.Tweens.IsTweening(label));
        Assert.False(s.Tweens.IsTweening(image));
    }

    [Fact]
    public void RotateBeyond360_TurnsAFullCircleEachRestartLoop()
    {
        var s = new TweenScene();
        s.Transform.LocalRotateTo(new Vector3(0, 0, -360), 5f, RotateMode.Beyond360).SetLoops(-1).SetEase(Ease.Linear);
        // A turn takes 300 frames, so frame 75 is -90 degrees, read back as 270. Frame 375 is 75
        // frames into the second loop and must give the same angle.
        var samples = new[] { (75, 270f), (150, 180f), (225, 90f), (375, 270f) };
        var frame = 0;
        foreach (var (at, z) in samples)
        {
            s.Frames(at - frame);
            frame = at;
            Assert.Equal(z, s.Transform.LocalEulerAngles.Z, 1);
        }
    }

    [Fact]
    public void RotateShortest_TakesTheShortWayAndAFullTurnDoesNothing()
    {
        var s = new TweenScene();
        s.Transform.LocalRotateTo(new Vector3(0, 0, -360), 1f);
        s.Frames(30);
        // The dot product is taken as an absolute value because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, s.Transform.LocalRotation)) > 0.9999f);

        // A second object is used since the first tween still has half its duration to run and
        // would write the same rotation.
        var other = s.Scene.CreateObject("Finger").Transform;
        other.LocalRotateTo(new Vector3(-30, 0, 10), 0.5f);
        s.Frames(30);
        var expected = EulerAngles.ToQuaternion(new Vector3(-30, 0, 10));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, other.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void LocalPathTo_FollowsACatmullRomCurveThroughEveryWaypointIn3D()
    {
        var s = new TweenScene();
        s.Transform.LocalPosition = new Vector3(140, -90, 5);
        var waypoints = new Vector3[] { new(-10, 5, 5), new(-50, -40, 5), new(-10, -90, 5), new(140, 5, 5), new(185, -40, 5), new(140, -90, 5) };
        var tween = s.Transform.LocalPathTo(waypoints, 2f, 10).SetEase(Ease.Linear).SetLoops(-1).SetId("DragFourWaysAnimSeq");
        // Path is nullable, so a frame runs before it is read.
        s.Frames(1);
        var path = tween.Path!;

        // Every waypoint is reached at its share of the length, and the curve stays in the z = 5 plane.
        var closest = new float[waypoints.Length];
        Array.Fill(closest, float.MaxValue);
        // Samples the curve at 1001 points and keeps the smallest distance to each waypoint. At
        // even speed the samples lie about Length / 1000 apart, so the limit of Length / 500
        // leaves room for sampling error.
        for (var i = 0; i <= 1000; i++)
        {
            var p = path.Evaluate(i / 1000f);
            Assert.Equal(5f, p.Z, 3);
            for (var w = 0; w < waypoints.Length; w++) closest[w] = MathF.Min(closest[w], Vector3.Distance(p, waypoints[w]));
        }
        Assert.All(closest, d => Assert.True(d < path.Length / 500f, $"waypoint missed by {d}"));

        // Together with the first frame this makes 120, one whole 2 s loop. The last waypoint
        // equals the starting position, so the end of a loop and the start of the next give the
        // same point.
        s.Frames(119);
        Near.Equal(new Vector3(140, -90, 5), s.Transform.LocalPosition, 0.5f);
        Assert.True(s.Tweens.IsTweening("DragFourWaysAnimSeq"));
    }

    [Fact]
    public void CatmullRomPath_MovesAtEvenSpeedAlongUnevenSegments()
    {
        var path = new CatmullRomPath(new Vector3[] { Vector3.Zero, new(1, 2, 0), new(10, 0, 4), new(12, 6, -3) }, 40);
        Assert.Equal(Vector3.Zero, path.Evaluate(0f));
        Assert.Equal(new Vector3(12, 6, -3), path.Evaluate(1f));
        // The segments differ in length, so equal steps of the parameter cover equal distances
        // only if the path is measured by length. Each of the 200 steps may differ from the mean
        // by 5 percent.
        var step = path.Length / 200f;
        for (var i = 0; i < 200; i++)
        {
            var d = Vector3.Distance(path.Evaluate(i / 200f), path.Evaluate((i + 1) / 200f));
            Assert.True(d >= step * 0.95f && d <= step * 1.05f, $"{i}: {d / step}");
        }
    }
}
