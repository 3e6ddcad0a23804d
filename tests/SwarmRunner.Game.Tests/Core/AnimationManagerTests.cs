/*
 * Tests delayed callbacks on an AnimationManager running in a small scene: when they run, in what
 * order, and how a tag cancels them. Each test schedules named callbacks, advances game time and
 * compares the names collected in _calls. xUnit creates a new instance for each test case, so
 * scene and list start fresh, and Dispose closes the scene. The shared collection keeps these
 * tests from running in parallel with others in it.
 */
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class AnimationManagerTests : IDisposable
{
    private readonly ManagerScene _scene = new(m => m.AddComponent<AnimationManager>());
    private readonly List<string> _calls = new();

    public void Dispose() => _scene.Dispose();

    private AnimationManager Manager => _scene.Get<AnimationManager>();

    /// <summary>
    /// The name is added only when the returned action runs, so _calls shows the order of
    /// execution, not of scheduling.
    /// </summary>
    private Action Record(string name) => () => _calls.Add(name);

    [Theory]
    [InlineData(0f, null)]
    [InlineData(-1f, null)]
    [InlineData(0f, 4)]
    public void CallAfter_NoPositiveDelay_RunsBeforeReturning(float delay, int? tag)
    {
        Manager.CallAfter(Record("now"), delay, tag);

        // Checked before any frame is run, so the callback must have run inside CallAfter itself.
        Assert.Equal(["now"], _calls);
        // Stopping the tag and running more frames shows that an immediate call leaves nothing
        // behind that could run again.
        Manager.StopCall(4);
        _scene.Host.RunFrames(5);
        Assert.Equal(["now"], _calls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void CallAfter_TwoSeconds_RunsOnceWhenTwoSecondsOfGameTimeHavePassed(float timeScale)
    {
        // At a scale of 0.5, two seconds of game time take four unscaled seconds, so a delay
        // counted in unscaled time would fire too early.
        _scene.Scene.Clock.TimeScale = timeScale;
        Manager.CallAfter(Record("late"), 2f);

        _scene.RunUntilGameTime(1.9);
        Assert.Empty(_calls);

        _scene.RunUntilGameTime(2.0);
        Assert.Equal(["late"], _calls);

        _scene.RunUntilGameTime(4.0);
        Assert.Single(_calls);
    }

    [Fact]
    public void CallAfter_SeveralDelays_RunInOrderOfTheirDelays()
    {
        Manager.CallAfter(Record("0.5"), 0.5f);
        Manager.CallAfter(Record("0.1"), 0.1f);
        // Scheduled out of order, and one call carries a tag, to show that tagged and untagged
        // calls follow the same timing.
        Manager.CallAfter(Record("0.3"), 0.3f, 2);
        Manager.CallAfter(Record("0"), 0f);

        _scene.RunUntilGameTime(1.0);

        Assert.Equal(["0", "0.1", "0.3", "0.5"], _calls);
    }

    [Fact]
    public void CallAfter_NoCallback_IsSkipped()
    {
        // Covers the immediate and the delayed path; neither may throw or hold up the later call.
        Manager.CallAfter(null, 0f);
        Manager.CallAfter(null, 0.1f, 3);
        Manager.CallAfter(Record("after"), 0.2f);

        _scene.RunUntilGameTime(0.5);

        Assert.Equal(["after"], _calls);
    }

    [Fact]
    public void StopCall_PendingTaggedCall_PreventsOnlyThatCall()
    {
        Manager.CallAfter(Record("tagged"), 1f, 7);
        Manager.CallAfter(Record("other tag"), 1f, 8);
        Manager.CallAfter(Record("untagged"), 1f);

        Manager.StopCall(7);
        _scene.RunUntilGameTime(2.0);

        Assert.Equal(["other tag", "untagged"], _calls);
    }

    [Fact]
    public void StopCall_UnusedOrAlreadyRunTag_ChangesNothing()
    {
        Manager.CallAfter(Record("early"), 0.1f, 3);
        Manager.CallAfter(Record("pending"), 1f);
        // The call tagged 3 has run by now, so stopping that tag must not reach the untagged call
        // still waiting.
        _scene.RunUntilGameTime(0.2);

        Manager.StopCall(3);
        Manager.StopCall(99);
        _scene.RunUntilGameTime(1.5);

        Assert.Equal(["early", "pending"], _calls);
    }

    [Fact]
    public void StopCall_BetweenTwoCallsOfAReusedTag_FindsNothingAndBothRun()
    {
        Manager.CallAfter(Record("first"), 0.5f, 1);
        Manager.CallAfter(Record("second"), 1f, 1);

        _scene.RunUntilGameTime(0.7);
        // The tag was passed to both calls, but once the first has run at 0.5 s the tag no longer
        // leads to the second, which still runs at 1 s.
        Manager.StopCall(1);
        _scene.RunUntilGameTime(1.5);

        Assert.Equal(["first", "second"], _calls);
    }

    [Fact]
    public void StopCall_ReusedTagBeforeEitherRuns_StopsOnlyTheLaterCall()
    {
        Manager.CallAfter(Record("first"), 0.5f, 1);
        Manager.CallAfter(Record("second"), 1f, 1);

        // With both calls pending, the tag stands for the one scheduled last, so the first can no
        // longer be stopped through it.
        Manager.StopCall(1);
        _scene.RunUntilGameTime(1.5);

        Assert.Equal(["first"], _calls);
    }
}
