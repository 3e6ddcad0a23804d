using System.Numerics;
using SwarmRunner.Desktop.Hosting;
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Desktop.Tests.Hosting;

public sealed class LetterboxTests
{
    private const int RenderWidth = 480;
    private const int RenderHeight = 853;

    [Theory]
    // Tall window: full width, bars above and below.
    [InlineData(540, 1200, 0, 120.1875, 540, 959.625)]
    // Wide window: full height, bars left and right.
    [InlineData(1280, 720, 437.4209, 0, 405.1583, 720)]
    // Exactly twice the render resolution: no bars.
    [InlineData(960, 1706, 0, 0, 960, 1706)]
    public void Picture_FillsTheWindowAtTheLargestScale_AndIsCentred(int ww, int wh, float x, float y, float w, float h)
    {
        var d = new Letterbox(ww, wh, RenderWidth, RenderHeight).Destination;
        Assert.Equal(x, d.X, 2);
        Assert.Equal(y, d.Y, 2);
        Assert.Equal(w, d.Width, 2);
        Assert.Equal(h, d.Height, 2);
    }

    [Theory]
    // Tall window 540 x 1200: scale 1.125, picture from y = 120.19 to 1079.81 (window y grows downwards).
    [InlineData(540, 1200, 270, 600, 240, 426.5)]
    [InlineData(540, 1200, 0, 120.1875, 0, 853)]
    [InlineData(540, 1200, 540, 1079.8125, 480, 0)]
    [InlineData(540, 1200, 270, 60, 240, 906.5)]
    // Wide window 1280 x 720: scale 0.8441, picture from x = 437.42 to 842.58.
    [InlineData(1280, 720, 640, 360, 240, 426.5)]
    [InlineData(1280, 720, 437.4209, 720, 0, 0)]
    [InlineData(1280, 720, 200, 360, -281.28, 426.5)]
    // Exact fit at twice the size.
    [InlineData(960, 1706, 0, 0, 0, 853)]
    [InlineData(960, 1706, 960, 1706, 480, 0)]
    [InlineData(960, 1706, 100, 1700, 50, 3)]
    public void WindowPoint_MapsToCanvasPixels_WithYUpFromTheBottomLeft(int ww, int wh, float wx, float wy, float cx, float cy)
    {
        var p = new Letterbox(ww, wh, RenderWidth, RenderHeight).WindowToCanvas(new Vector2(wx, wy));
        Assert.Equal(cx, p.X, 1);
        Assert.Equal(cy, p.Y, 1);
    }

    [Theory]
    [InlineData(540, 1200, 270, 30)]
    [InlineData(540, 1200, 270, 1190)]
    [InlineData(1280, 720, 10, 360)]
    [InlineData(1280, 720, 1270, 360)]
    public void PointOnABar_LandsOutsideTheCanvas(int ww, int wh, float wx, float wy)
    {
        var p = new Letterbox(ww, wh, RenderWidth, RenderHeight).WindowToCanvas(new Vector2(wx, wy));
        var inside = p.X >= 0 && p.X <= RenderWidth && p.Y >= 0 && p.Y <= RenderHeight;
        Assert.False(inside, $"{p} should be outside the canvas");
    }

    [Theory]
    // Tall window 540 x 1200 (scale 1.125, bars 120.19 high above and below).
    [InlineData(540, 1200, 0, 0, 540, 1200, 0, 0, 480, 853)]
    [InlineData(540, 1200, 0, 0, 540, 1000, 0, 0, 480, 782.06)]
    [InlineData(540, 1200, 0, 0, 540, 1100, 0, 0, 480, 853)]
    [InlineData(540, 1200, 54, 0, 486, 1200, 48, 0, 432, 853)]
    // Wide window 1280 x 720 (scale 0.8441, bars 437.42 wide left and right).
    [InlineData(1280, 720, 0, 0, 1280, 720, 0, 0, 480, 853)]
    [InlineData(1280, 720, 0, 60, 1280, 600, 0, 71.08, 480, 710.83)]
    [InlineData(1280, 720, 500, 0, 780, 720, 74.14, 0, 405.86, 853)]
    public void WindowAreaToCanvas_MapsThroughTheFitAndClampsToTheCanvas(
        int ww, int wh, float ax, float ay, float aw, float ah, float cx, float cy, float cw, float ch)
    {
        var c = new Letterbox(ww, wh, RenderWidth, RenderHeight).WindowAreaToCanvas(new Rect(ax, ay, aw, ah));
        Assert.Equal(cx, c.X, 1);
        Assert.Equal(cy, c.Y, 1);
        Assert.Equal(cw, c.Width, 1);
        Assert.Equal(ch, c.Height, 1);
    }

    [Theory]
    [InlineData(540, 1200)]
    [InlineData(1280, 720)]
    public void WindowAreaToCanvas_AgreesWithThePointerMapping(int ww, int wh)
    {
        var box = new Letterbox(ww, wh, RenderWidth, RenderHeight);
        // A safe area corner and the pointer at that same window point must land on the same canvas pixel.
        var d = box.Destination;
        var area = new Rect(d.X + d.Width * 0.2f, d.Y + d.Height * 0.3f, d.Width * 0.5f, d.Height * 0.4f);
        var canvas = box.WindowAreaToCanvas(area);
        var topLeftInWindow = new Vector2(area.X, wh - (area.Y + area.Height));
        var pointer = box.WindowToCanvas(topLeftInWindow);
        Assert.Equal(pointer.X, canvas.X, 2);
        Assert.Equal(pointer.Y, canvas.Y + canvas.Height, 2);
    }
}
