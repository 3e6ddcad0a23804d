/*
 * Covers DesktopScreen, which holds two independent sizes: the window's and the render resolution
 * of the canvas. The window decides orientation and safe area, while the render resolution changes
 * only through SetRenderResolution. The later tests check that canvas coordinates stay the same
 * whatever the window's shape, because Letterbox maps between the two.
 */
using SwarmRunner.Desktop.Hosting;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Desktop.Tests.Hosting;

public sealed class DesktopScreenTests
{
    [Theory]
    [InlineData(540, 960, ScreenOrientation.Portrait)]
    [InlineData(960, 540, ScreenOrientation.LandscapeLeft)]
    public void WindowShape_SetsTheOrientation_AndTheSafeAreaIsTheWholeWindow(int width, int height, ScreenOrientation orientation)
    {
        var screen = new DesktopScreen(width, height);
        Assert.Equal(orientation, screen.Orientation);
        Assert.Equal(new Rect(0, 0, width, height), screen.SafeArea);
        Assert.False(screen.IsMobile);
    }

    [Fact]
    public void Resizing_KeepsTheRenderResolutionTheGameChose()
    {
        var screen = new DesktopScreen(540, 960);
        screen.SetRenderResolution(480, 853);
        // The version lets a reader notice a new render resolution. Neither the window resize nor
        // setting 480 x 853 again may change it; only the different 480 x 270 does.
        var version = screen.RenderResolutionVersion;
        screen.SetWindowSize(1280, 720);
        Assert.Equal((1280, 720, 480, 853), (screen.Width, screen.Height, screen.RenderWidth, screen.RenderHeight));
        screen.SetRenderResolution(480, 853);
        Assert.Equal(version, screen.RenderResolutionVersion);
        screen.SetRenderResolution(480, 270);
        Assert.NotEqual(version, screen.RenderResolutionVersion);
        // A zero side is refused with an exception and not clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetRenderResolution(0, 270));
    }

    [Theory]
    // The default window and render resolution: the canvas is shown 1.125 times larger than it is.
    [InlineData(540, 960)]
    // Wide: pillarboxed.
    [InlineData(1280, 720)]
    // Tall: letterboxed.
    [InlineData(540, 1200)]
    public void CanvasSafeArea_IsInCanvasPixelsWhereverTheWindowIs(int width, int height)
    {
        var screen = new DesktopScreen(width, height);
        screen.SetRenderResolution(480, 853);

        Assert.Equal(new Rect(0, 0, width, height), screen.SafeArea);
        var canvas = screen.CanvasSafeArea;
        // The whole window, bars included, is clamped to the canvas. At 1280 x 720 the picture
        // covers x from 437.42 to 842.58, yet the result is still 0 to 480.
        Assert.Equal(0, canvas.X, 3);
        Assert.Equal(0, canvas.Y, 3);
        Assert.Equal(480, canvas.Width, 3);
        Assert.Equal(853, canvas.Height, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(540, 1200)]
    public void RenderWidth_IsThePointersUnit_ADragAcrossThePictureSpansIt(int width, int height)
    {
        var screen = new DesktopScreen(width, height);
        screen.SetRenderResolution(480, 853);
        var box = screen.Letterbox;
        // The drag runs between the picture's edges and not the window's. At 1280 x 720 that is
        // about 405 window pixels, which must come out as 480 canvas pixels.
        var d = box.Destination;
        var middle = d.Y + d.Height / 2;

        var from = box.WindowToCanvas(new System.Numerics.Vector2(d.X, middle));
        var to = box.WindowToCanvas(new System.Numerics.Vector2(d.X + d.Width, middle));

        // Steering divides a pointer move by the canvas width; the full drag is then exactly one width.
        Assert.Equal(1f, (to.X - from.X) / screen.RenderWidth, 4);
        // The safe area and the pointer must share one unit, or steering scaled by one would be
        // wrong for the other.
        Assert.Equal(screen.RenderWidth, screen.CanvasSafeArea.Width, 3);
    }
}
