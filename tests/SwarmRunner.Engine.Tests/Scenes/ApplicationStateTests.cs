/*
 * Checks the application flags of a scene: it starts focused with no quit requested, and a quit
 * request is only recorded.
 */
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Engine.Tests.Scenes;

public sealed class ApplicationStateTests
{
    [Fact]
    public void NewScene_HasFocusAndNoQuitRequest()
    {
        using var host = new HeadlessHost();

        Assert.True(host.Scene.HasFocus);
        Assert.False(host.Scene.QuitRequested);
    }

    [Fact]
    public void RequestQuit_IsRecordedAndTheHeadlessHostRunsOn()
    {
        using var host = new HeadlessHost();
        host.Load(_ => { });

        host.Scene.RequestQuit();
        host.RunFrames(2);

        // Two frames counted after the request show that the headless host leaves stopping to its
        // caller.
        Assert.True(host.Scene.QuitRequested);
        Assert.Equal(2, host.Scene.Clock.FrameCount);
    }
}
