/*
 * Checks the list of items a canvas collects for drawing: order, visibility, colour, corners and
 * memory use. Tests build elements on a CanvasScene, call CollectDrawList on a list they own and
 * inspect the items. Expected corners follow from a 480 by 800 canvas whose centre is (240, 400).
 * The slider test reads the fill's anchors and corners instead, as the slider works by resizing
 * another element.
 */
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tests.UI;

public class CanvasDrawListTests
{
    [Fact]
    public void DrawList_IsInHierarchyOrder_SkipsInactiveAndDisabled_AndMultipliesGroupAlpha()
    {
        var ui = new CanvasScene();
        var section = ui.Add("Section", new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        // Group alpha multiplies into the graphics under it: 0.5 times 0.8 gives 0.4 for the
        // image, and the label's own 1 gives 0.5.
        section.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var bg = section.Owner.AddComponent<Image>();
        bg.Color = new Color(1, 0, 0, 0.8f);
        var label = ui.Add("Text", new Vector2(0.5f, 0.5f), new Vector2(50, 20), default, section.Owner).Owner.AddComponent<TextLabel>();
        // The size tag covers only the 2, so the text splits into two runs.
        label.Text = "<size=55>2</size>nd";
        ui.Add("Hidden", Vector2.Zero, new Vector2(5, 5), default, section.Owner).Owner.AddComponent<Image>().Owner.SetActive(false);
        ui.Add("Off", Vector2.Zero, new Vector2(5, 5), default, section.Owner).Owner.AddComponent<Image>().Enabled = false;
        var top = ui.Add("Top", Vector2.Zero, new Vector2(10, 10)).Owner.AddComponent<Image>();

        var items = new List<CanvasDrawItem>();
        ui.Canvas.CollectDrawList(items);

        // A parent comes before its children and a later sibling after them. The inactive and the
        // disabled image leave no item.
        Assert.Equal(new Graphic[] { bg, label, top }, items.Select(i => i.Graphic));
        Assert.Equal(0.4f, items[0].Color.A, 5);
        Assert.Equal(0.5f, items[1].Color.A, 5);
        // The section is centred on (240, 400) and 200 wide and high, so its corners lie 100 away
        // on each axis.
        Assert.Equal(new Vector2(140, 300), items[0].BottomLeft);
        Assert.Equal(new Vector2(340, 500), items[0].TopRight);
        Assert.Equal(2, items[1].Label!.Runs.Count);
    }

    [Fact]
    public void DrawList_FollowsTransformTweensOfTheElement()
    {
        var ui = new CanvasScene();
        var rt = ui.Add("Button", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var image = rt.Owner.AddComponent<Image>();
        rt.Transform.LocalScale = Vector3.Zero;
        rt.Transform.ScaleTo(0.75f, 0.25f);
        // From shows 0 at once and fades back to the image's own alpha, which is why the item ends
        // at 1.
        image.FadeTo(0f, 0.25f).From();
        ui.Host.RunFrames(15);

        var items = new List<CanvasDrawItem>();
        ui.Canvas.CollectDrawList(items);
        var item = Assert.Single(items);
        // At scale 0.75 half the side is 37.5, taken from the centre: 240 - 37.5 and 400 - 37.5.
        Assert.Equal(new Vector2(202.5f, 362.5f), item.BottomLeft);
        Assert.Equal(1f, item.Color.A);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRect()
    {
        var ui = new CanvasScene();
        var image = ui.Add("Icon", new Vector2(0.5f, 0.5f), new Vector2(100, 50)).Owner.AddComponent<Image>();
        image.Sprite = new Sprite("coin", 4, 4, new byte[64]);
        image.PreserveAspect = true;
        var items = new List<CanvasDrawItem>();
        ui.Canvas.CollectDrawList(items);
        // The square sprite is limited by the height of 50, so it becomes 50 by 50, centred in the
        // 100 by 50 rectangle.
        Assert.Equal(new Rect(-25, -25, 50, 50), items[0].LocalRect);
    }

    [Fact]
    public void CollectDrawList_AllocatesNothingOnceWarm()
    {
        var ui = new CanvasScene();
        for (var i = 0; i < 50; i++)
        {
            var rt = ui.Add($"E{i}", new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(i, i));
            rt.Owner.AddComponent<Image>();
            ui.Add("T", Vector2.Zero, new Vector2(10, 10), default, rt.Owner).Owner.AddComponent<TextLabel>().Text = "12";
        }
        var items = new List<CanvasDrawItem>();
        // The first call lets the list and any lazily made data grow, so the measured call shows
        // the steady cost.
        ui.Canvas.CollectDrawList(items);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Canvas.CollectDrawList(items);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Fifty images and fifty labels. The list was filled twice and still holds 100, so
        // collecting replaces the old items rather than adding to them.
        Assert.Equal(100, items.Count);
    }

    /// <summary>
    /// The fill is the clamped value's share of the range: 140 in 0..100 becomes 100 and fills 1,
    /// and 15 in 10..20 fills 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(0f, 100f, 140f, 1f)]
    [InlineData(0f, 100f, -5f, 0f)]
    [InlineData(10f, 20f, 15f, 0.5f)]
    public void Slider_ClampsItsValueAndStretchesTheFill(float min, float max, float value, float expectedFill)
    {
        var ui = new CanvasScene();
        var bar = ui.Add("LevelProgress", new Vector2(0.5f, 0.5f), new Vector2(200, 20));
        var fill = ui.Add("Fill", Vector2.Zero, Vector2.Zero, default, bar.Owner);
        // The fill has no size of its own, so its width comes from the anchors alone and the
        // slider can set it through AnchorMax.X.
        fill.AnchorMax = new Vector2(1, 1);
        fill.Pivot = Vector2.Zero;
        fill.Owner.AddComponent<Image>();
        var slider = bar.Owner.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        // Set after the range, because the value is clamped to it.
        slider.Value = value;

        Assert.Equal(Math.Clamp(value, min, max), slider.Value);
        Assert.Equal(expectedFill, fill.AnchorMax.X, 5);
        Span<Vector2> c = stackalloc Vector2[4];
        fill.GetCanvasCorners(c);
        // Corners 0 and 2 are opposite, so their x difference is the width: the bar's 200 times
        // the fill.
        Assert.Equal(200f * expectedFill, c[2].X - c[0].X, 3);
    }
}
