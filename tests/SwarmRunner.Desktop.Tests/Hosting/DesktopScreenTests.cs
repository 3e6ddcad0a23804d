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
        var version = screen.RenderResolutionVersion;
        screen.SetWindowSize(1280, 720);
        Assert.Equal((1280, 720, 480, 853), (screen.Width, screen.Height, screen.RenderWidth, screen.RenderHeight));
        screen.SetRenderResolution(480, 853);
        Assert.Equal(version, screen.RenderResolutionVersion);
        screen.SetRenderResolution(480, 270);
        Assert.NotEqual(version, screen.RenderResolutionVersion);
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetRenderResolution(0, 270));
    }
}
