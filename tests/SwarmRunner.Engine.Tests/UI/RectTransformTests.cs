/*
 * Checks where a RectTransform lands on a 480 × 800 canvas. Each test builds elements in a
 * CanvasScene, changes anchors, scale, rotation or position, and compares the resulting canvas
 * corners or pivot position with values worked out by hand, within a small tolerance for float
 * rounding where AssertNear is used.
 */
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: the 480 × 800 canvas. Expected: the drawn rectangle in canvas pixels (x, y, width, height).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 0f, 0f, 190f, 375f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 20f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 50f, -10f, -20f, 370f, 730f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -40f, 0f, 0f, 10f, 20f, 460f, 760f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 120f, 0f, -10f, 0f, 670f, 480f, 120f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 0f, 40f, 40f, 5f, 0f, 245f, 0f, 40f, 40f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 0f, 30f, 0f, 0f, 120f, 385f, 240f, 30f)]
    public void CanvasRect_FollowsAnchorsPivotSizeAndPosition(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float dw, float dh, float px, float py,
        float x, float y, float w, float h)
    {
        var ui = new CanvasScene();
        var rt = ui.Add("E", Vector2.Zero, Vector2.Zero);
        // The size is the anchors' span plus SizeDelta, and the pivot sits AnchoredPosition away
        // from the anchors. In the fifth row the height is 0 + 120 and the pivot, on the far y
        // edge, is at 800 - 10 = 790, so the rectangle starts at 790 - 120 = 670.
        rt.AnchorMin = new(minX, minY);
        rt.AnchorMax = new(maxX, maxY);
        rt.Pivot = new(pivotX, pivotY);
        rt.SizeDelta = new(dw, dh);
        rt.AnchoredPosition = new(px, py);

        AssertRect(new Rect(x, y, w, h), rt);
    }

    [Fact]
    public void Child_IsLaidOutInItsParentsRect_AndScaledAboutThePivotsChain()
    {
        var ui = new CanvasScene();
        var parent = ui.Add("Section", new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(0, 100));
        var child = ui.Add("Icon", new Vector2(1f, 1f), new Vector2(20, 20), new Vector2(-10, -10), parent.Owner);
        // The parent covers (140, 450) to (340, 550), so 10 in from its max corner puts the icon's
        // centre at (330, 540).
        AssertRect(new Rect(320, 530, 20, 20), child);

        parent.Transform.LocalScale = new System.Numerics.Vector3(2f);
        // The section doubles about its centre (240, 500): the icon's centre goes from (330, 540) to (420, 580).
        AssertRect(new Rect(400, 560, 40, 40), child);
        Assert.Equal(new Vector2(420, 580), child.CanvasPosition);
    }

    [Fact]
    public void Rotation_TurnsTheCornersAboutThePivot()
    {
        var ui = new CanvasScene();
        var rt = ui.Add("Shine", new Vector2(0.5f, 0.5f), new Vector2(100, 40));
        rt.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetCanvasCorners(corners);
        // A quarter turn takes an offset (x, y) from the centre (240, 400) to (-y, x): corner 0,
        // at (-50, -20), lands at (260, 350).
        AssertNear(new Vector2(260, 350), corners[0]);
        AssertNear(new Vector2(260, 450), corners[1]);
        AssertNear(new Vector2(220, 450), corners[2]);
    }

    [Fact]
    public void CanvasPosition_Set_MovesThePivotThere()
    {
        var ui = new CanvasScene();
        var parent = ui.Add("Section", new Vector2(1f, 0f), new Vector2(100, 100), new Vector2(-50, 50));
        parent.Transform.LocalScale = new System.Numerics.Vector3(0.5f);
        var icon = ui.Add("Icon", new Vector2(0.5f, 0.5f), new Vector2(10, 10), default, parent.Owner);
        // The parent's pivot is at (430, 50) and its scale halves offsets, so the setter has to
        // undo that: (-330, 650) on the canvas is (-660, 1300) inside the parent.
        icon.CanvasPosition = new Vector2(100, 700);
        AssertNear(new Vector2(100, 700), icon.CanvasPosition);
    }

    private static void AssertRect(Rect expected, RectTransform rt)
    {
        // Corners 0 and 2 are opposite, which is enough to fix a rectangle only while it is not
        // rotated.
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        AssertNear(expected.Min, c[0]);
        AssertNear(expected.Max, c[2]);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
