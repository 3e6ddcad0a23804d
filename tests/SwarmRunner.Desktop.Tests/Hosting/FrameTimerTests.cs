/*
 * Checks how FrameTimer turns absolute times in seconds into frame intervals, and how a scene's
 * clock takes them.
 */
using SwarmRunner.Desktop.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Desktop.Tests.Hosting;

public sealed class FrameTimerTests
{
    [Fact]
    public void Tick_FirstFrame_IsASixtiethAndUnmeasured()
    {
        var timer = new FrameTimer();
        // With no earlier time to subtract, the first tick returns a nominal interval, whatever
        // time it is given, and Measured stays false.
        Assert.Equal(1.0 / 60.0, timer.Tick(12.5));
        Assert.False(timer.Measured);
    }

    [Theory]
    [InlineData(0.016)]
    [InlineData(0.25)]
    [InlineData(5.0)]
    public void Tick_AfterTheFirst_GivesTheRealIntervalUncapped(double interval)
    {
        var timer = new FrameTimer();
        timer.Tick(10.0);
        Assert.Equal(interval, timer.Tick(10.0 + interval), 9);
        Assert.True(timer.Measured);
    }

    [Fact]
    public void Tick_AStallFedToAScene_IsCappedOnceByTheScenesClock()
    {
        var scene = new Scene(0);
        var timer = new FrameTimer();
        scene.Frame((float)timer.Tick(0.0));
        scene.Frame((float)timer.Tick(5.0));

        // The timer passes on all 5 seconds and the clock alone caps them. Were the timer to cap
        // as well, UnscaledDeltaTime would lose the real length of the stall.
        Assert.Equal(scene.Clock.MaximumDeltaTime, scene.Clock.FrameDeltaTime);
        Assert.Equal(5f, scene.Clock.UnscaledDeltaTime, 4);
    }
}
