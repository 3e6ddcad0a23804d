using System.Numerics;
using SwarmRunner.Desktop.Hosting;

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
}
