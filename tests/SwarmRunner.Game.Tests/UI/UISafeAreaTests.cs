/*
 * Checks how UISafeArea fits a canvas's safe-area child to the screen and when it raises its
 * static change event. Each test builds a headless host with a chosen screen and safe area, adds
 * one or more canvases through a helper that also runs a frame, then alters the screen and runs
 * further frames so the component can notice. Results are read from the child's anchors or from a
 * counter subscribed to the event.
 */
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

// Shares the game scenes' collection: the change event is raised for every listener of the process.
[Collection(GameScenes.Name)]
public sealed class UISafeAreaTests
{
    /// <summary>
    /// Expected anchors are the rectangle's edges divided by the screen size. In the last row
    /// 27/540 and 48/960 give 0.05, while (27+486)/540 and (48+864)/960 give 0.95.
    /// </summary>
    [Theory]
    [InlineData(480, 1040, 0f, 36f, 480f, 968f, 0f, 36f / 1040f, 1f, 1004f / 1040f)]
    [InlineData(1080, 2340, 0f, 81f, 1080f, 2178f, 0f, 81f / 2340f, 1f, 2259f / 2340f)]
    [InlineData(540, 960, 0f, 0f, 540f, 960f, 0f, 0f, 1f, 1f)]
    [InlineData(540, 960, 27f, 48f, 486f, 864f, 0.05f, 0.05f, 0.95f, 0.95f)]
    public void Creation_FitsTheSafeArea(int width, int height, float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        var host = Host(width, height, new Rect(x, y, w, h));
        var fitted = Canvas(host, withSafeArea: true);

        AssertAnchors(fitted!, new Vector2(minX, minY), new Vector2(maxX, maxY));
    }

    [Fact]
    public void SafeAreaChange_RefitsEveryFitterOnce()
    {
        // The safe area starts as the full screen, so the anchors asserted below can only come
        // from the later change.
        var host = Host(480, 1040, new Rect(0, 0, 480, 1040));
        var first = Canvas(host, withSafeArea: true)!;
        var second = Canvas(host, withSafeArea: true)!;

        host.Screen.SafeArea = new Rect(0, 36, 480, 968);
        host.Frame();

        AssertAnchors(first, new Vector2(0, 36f / 1040f), new Vector2(1, 1004f / 1040f));
        AssertAnchors(second, new Vector2(0, 36f / 1040f), new Vector2(1, 1004f / 1040f));
    }

    [Fact]
    public void SafeAreaChange_AfterTheFirstFitterIsGone_IsWatchedByTheNext()
    {
        var host = Host(480, 1040, new Rect(0, 0, 480, 1040));
        var first = Canvas(host, withSafeArea: true)!;
        var second = Canvas(host, withSafeArea: true)!;
        // The fitted child's parent is the canvas root that carries UISafeArea, so destroying it
        // removes the first watcher along with its child. A frame then passes before the safe area
        // moves.
        host.Scene.Destroy(first.Owner.Transform.Parent!.Owner);
        host.Frame();

        host.Screen.SafeArea = new Rect(0, 52, 480, 936);
        host.Frame();

        AssertAnchors(second, new Vector2(0, 0.05f), new Vector2(1, 0.95f));
    }

    [Fact]
    public void CanvasWithoutSafeAreaChild_IsLeftAloneAndStillWatches()
    {
        var host = Host(480, 1040, new Rect(0, 0, 480, 1040));
        Assert.Null(Canvas(host, withSafeArea: false));
        var raised = 0;
        void Count() => raised++;
        // The event is static, so the handler must come off in the finally block or it would
        // outlive this test.
        UISafeArea.OnResolutionOrOrientationChanged += Count;
        try
        {
            host.Screen.Width = 500;
            host.Frame();
        }
        finally
        {
            UISafeArea.OnResolutionOrOrientationChanged -= Count;
        }
        Assert.Equal(1, raised);
    }

    // A desktop never looks at the orientation; a phone does, and a turn that leaves the safe area does not re-fit.
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    public void ScreenChanges_RaiseTheEventOncePerChange(bool mobile, bool orientationOnly, int expected)
    {
        // The expected count adds one for the turn if mobile and one for the resize if it happens:
        // mobile with both gives 2, desktop with only a turn gives 0.
        var host = Host(480, 1040, new Rect(0, 0, 480, 1040));
        host.Screen.IsMobile = mobile;
        var fitted = Canvas(host, withSafeArea: true)!;
        // A marker no fit would produce: with the safe area starting at 0,0, any re-fit would
        // reset this anchor to zero.
        fitted.AnchorMin = new Vector2(0.3f, 0.3f);
        var raised = 0;
        void Count() => raised++;
        UISafeArea.OnResolutionOrOrientationChanged += Count;
        try
        {
            host.Screen.OrientationOverride = ScreenOrientation.LandscapeRight;
            host.Frame();
            if (!orientationOnly)
            {
                host.Screen.Height = 1000;
                host.Frame();
            }
            // Nothing changes before this frame, so an event repeated without a new change would
            // spoil the count.
            host.Frame();
        }
        finally
        {
            UISafeArea.OnResolutionOrOrientationChanged -= Count;
        }
        Assert.Equal(expected, raised);
        // Neither a turn nor a resize re-fits while the safe area stays where it was.
        Assert.Equal(new Vector2(0.3f, 0.3f), fitted.AnchorMin);
    }

    private static HeadlessHost Host(int width, int height, Rect safeArea)
    {
        var host = new HeadlessHost();
        host.Screen.Width = width;
        host.Screen.Height = height;
        host.Screen.SafeArea = safeArea;
        host.Screen.SetRenderResolution(RenderResolution.Width, RenderResolution.For(width, height).Height);
        return host;
    }

    /// <summary>
    /// Returns the fitted child, or null when none is requested. Repeated calls on one host add
    /// further canvases to the same scene.
    /// </summary>
    private static RectTransform? Canvas(HeadlessHost host, bool withSafeArea)
    {
        RectTransform? fitted = null;
        host.Load(s =>
        {
            var root = s.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            // The child is created under the expected name before UISafeArea is added, so it
            // already exists when the component looks for it.
            if (withSafeArea) fitted = s.CreateObject(GUIManager.SafeAreaObjName, root).AddComponent<RectTransform>().Stretch();
            root.AddComponent<UISafeArea>();
        });
        host.Frame();
        return fitted;
    }

    /// <summary>
    /// Compares to four decimal places, because the anchors come from float divisions such as
    /// 36/1040.
    /// </summary>
    private static void AssertAnchors(RectTransform rect, Vector2 min, Vector2 max)
    {
        Assert.Equal(min.X, rect.AnchorMin.X, 4);
        Assert.Equal(min.Y, rect.AnchorMin.Y, 4);
        Assert.Equal(max.X, rect.AnchorMax.X, 4);
        Assert.Equal(max.Y, rect.AnchorMax.Y, 4);
    }
}
