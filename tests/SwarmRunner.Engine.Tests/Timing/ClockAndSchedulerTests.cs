/*
 * Checks game time, real time, fixed physics steps and the scheduler's delayed calls and routines
 * by driving a headless host frame by frame. Each test builds its own host, schedules work, runs a
 * counted number of frames and compares what ran with what should have. The host's default frame
 * is 1/60 s, so the frame counts stand for times: 30 frames are 0.5 s. Work is recorded in
 * counters or lists that the callbacks capture or are handed as state, which shows order as well
 * as number.
 */
using System.Collections;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tests.Support;
using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Engine.Tests.Timing;

public class ClockAndSchedulerTests
{
    /// <summary>
    /// Counts the physics steps its object receives; the scheduler tests use it only as a component
    /// that can own calls and routines.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// One second holds 50 steps, so a step is 0.02 s, longer than the 1/60 s frame: some frames
    /// run no step. The second stretch brings the total to 600 frames and 500 steps, which would
    /// expose a remainder lost or gained between frames.
    /// </summary>
    [Fact]
    public void SixtyFramesOfOneSixtieth_GiveExactlyFiftyPhysicsSteps()
    {
        StepCounter counter = null!;
        var host = new HeadlessHost().Load(s => counter = s.CreateObject("c").AddComponent<StepCounter>());
        host.RunFrames(60);
        Assert.Equal(50, counter.Steps);
        host.RunFrames(60 * 9);
        Assert.Equal(500, counter.Steps);
    }

    [Fact]
    public void LongFrame_IsCapped_SoAStallRunsFewSteps()
    {
        StepCounter counter = null!;
        var host = new HeadlessHost(frameDelta: 3f).Load(s => counter = s.CreateObject("c").AddComponent<StepCounter>());
        host.Frame();
        // Game time moves 0.1 s for the 3 s frame, and 0.1 / 0.02 gives 5 steps. Real time still
        // takes the full 3 s.
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0.1f, host.Scene.Clock.Time, 5);
        Assert.Equal(3f, host.Scene.Clock.RealTime, 5);
    }

    [Fact]
    public void HalfTimeScale_HalvesGameTime_AndLeavesRealTime()
    {
        var host = new HeadlessHost();
        host.Scene.Clock.TimeScale = 0.5f;
        host.RunFrames(60);
        Assert.Equal(0.5f, host.Scene.Clock.Time, 4);
        Assert.Equal(1f, host.Scene.Clock.RealTime, 4);
    }

    [Fact]
    public void DelayedCall_DoesNotRunAt1Point9Seconds_AndRunsOnceAt2()
    {
        var host = new HeadlessHost();
        var runs = 0;
        host.Scene.Scheduler.After(2f, () => runs++);
        // 114 / 60 = 1.9, so the call is still pending; the next 6 frames reach 2.0 s.
        host.RunFrames(114); // 1.9 s
        Assert.Equal(0, runs);
        host.RunFrames(6);   // 2.0 s
        Assert.Equal(1, runs);
        host.RunFrames(60);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void CancelledCall_NeverRuns_AndNamedCallsCancelByName()
    {
        var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("o").AddComponent<StepCounter>();
        var ran = new List<string>();
        var handle = host.Scene.Scheduler.After(0.1f, () => ran.Add("handle"));
        owner.Invoke("KillPopText", 0.1f, () => ran.Add("named"));
        owner.Invoke("Other", 0.1f, () => ran.Add("other"));
        handle.Cancel();
        // Asked before any frame runs, so only the cancel by name can turn the answer to false.
        Assert.True(owner.IsInvoking("KillPopText"));
        owner.CancelInvoke("KillPopText");
        Assert.False(owner.IsInvoking("KillPopText"));
        // 30 frames are 0.5 s, well past the 0.1 s delays, so a cancelled call that survived would
        // have run by now.
        host.RunFrames(30);
        Assert.Equal(new[] { "other" }, ran);
        Assert.False(handle.IsPending);
    }

    [Fact]
    public void RealTimeWait_IgnoresTheTimeScale_GameTimeWaitDoesNot()
    {
        var host = new HeadlessHost();
        host.Scene.Clock.TimeScale = 0f;
        var done = new List<string>();
        host.Scene.Scheduler.StartRoutine(Waiting(Wait.RealSeconds(0.2f), () => done.Add("real")));
        host.Scene.Scheduler.StartRoutine(Waiting(Wait.Seconds(0.2f), () => done.Add("game")));
        host.Scene.Scheduler.AfterRealTime(0.2f, () => done.Add("real call"));
        // 0.2 s is 12 frames, and one more allows for rounding. With the scale at 0 the game-time
        // wait gets no nearer its end. The expected order also pins that the delayed call comes
        // before the routine, although the routine was started first.
        host.RunFrames(13);
        Assert.Equal(new[] { "real call", "real" }, done);
    }

    [Fact]
    public void Routine_RunsToItsFirstYieldInsideStart_ThenOneStepPerFrame()
    {
        var host = new HeadlessHost();
        var steps = new List<long>();
        IEnumerator Body()
        {
            steps.Add(host.Scene.Clock.FrameCount);
            yield return null;
            steps.Add(host.Scene.Clock.FrameCount);
            yield return null;
            steps.Add(host.Scene.Clock.FrameCount);
        }
        var handle = host.Scene.Scheduler.StartRoutine(Body());
        // No frame has run yet, so the 0 can only have been added inside StartRoutine itself.
        Assert.Equal(new long[] { 0 }, steps);
        host.RunFrames(5);
        Assert.Equal(new long[] { 0, 1, 2 }, steps);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void CallsWithState_RunInTheOrderMadeAmongHandleCalls_AndEndWithTheirOwner()
    {
        var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("o").AddComponent<StepCounter>();
        var order = new List<string>();
        Action<object> note = s => order.Add((string)s);
        host.Scene.Scheduler.After(0.5f, note, "first");
        host.Scene.Scheduler.After(0.5f, () => order.Add("handle"));
        host.Scene.Scheduler.After(0.5f, note, "third");
        host.Scene.Scheduler.After(0.5f, note, "owned", owner);
        host.Scene.Scheduler.After(1f, note, "late");

        // 10 + 19 = 29 frames stop one short of 0.5 s, and the owner is destroyed on the way.
        // Frame 30 then runs the three unowned calls in the order they were made, and "owned" is
        // missing.
        host.RunFrames(10);
        host.Scene.Destroy(owner.Owner);
        host.RunFrames(19);
        Assert.Empty(order);
        host.RunFrames(1);
        Assert.Equal(["first", "handle", "third"], order);
        host.RunFrames(30);
        Assert.Equal(["first", "handle", "third", "late"], order);
        Assert.Equal(0, host.Scene.Scheduler.PendingCallCount);
    }

    [Fact]
    public void CallsWithState_MadeAgainAndAgain_AllocateNothing()
    {
        var host = new HeadlessHost();
        var counter = new int[1];
        // The static lambda captures nothing and the array is already an object, so neither a
        // closure nor boxing adds bytes to the count.
        Action<object> count = static c => ((int[])c)[0]++;
        void Round()
        {
            // The delays cycle through 0, 0.05 and 0.1 s. The longest takes 6 frames, so the 12
            // that follow empty the queue before the next round.
            for (var i = 0; i < 200; i++) host.Scene.Scheduler.After(i % 3 * 0.05f, count, counter);
            host.RunFrames(12);
        }
        // An unmeasured round first, so that one-time costs stay out of the figure.
        Round();
        var rounds = 1;

        var allocated = Allocations.FewestOf(() =>
        {
            for (var i = 0; i < 5; i++) Round();
            // FewestOf may run this action up to three times, so the rounds are counted here: one
            // run makes 6 in all and 1200 calls, three make 16 and 3200.
            rounds += 5;
        });

        Assert.Equal(0, allocated);
        Assert.Equal(200 * rounds, counter[0]);
    }

    [Fact]
    public void RoutinesAndCallsOwnedByAComponent_EndWithItsObject()
    {
        var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("o");
        var owner = obj.AddComponent<StepCounter>();
        var ran = 0;
        var routine = owner.StartRoutine(Waiting(Wait.Seconds(0.5f), () => ran++));
        owner.Invoke("x", 0.5f, () => ran++);
        host.Scene.Destroy(obj);
        host.RunFrames(60);
        Assert.Equal(0, ran);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void OneWaitYieldedByTwoRoutines_TimesEachFromItsOwnStart()
    {
        var host = new HeadlessHost();
        // The same Wait object goes to both routines, so a start time kept in it would be shared.
        // Started at frames 0 and 15, they must end 30 frames later each, at 30 and 45.
        var shared = Wait.Seconds(0.5f);
        var done = new List<string>();
        host.Scene.Scheduler.StartRoutine(Waiting(shared, () => done.Add($"first {host.Scene.Clock.FrameCount}")));
        host.RunFrames(15);
        host.Scene.Scheduler.StartRoutine(Waiting(shared, () => done.Add($"second {host.Scene.Clock.FrameCount}")));
        host.RunFrames(60);
        Assert.Equal(new[] { "first 30", "second 45" }, done);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void FrameOfNoUsableLength_IsRefused_AndTheClockGoesOn(float delta)
    {
        var host = new HeadlessHost();
        host.Frame();
        // Goes to the scene directly to pass a length of its own. A NaN or infinity added to the
        // clock would stay in every later sum, so the next frame must still give finite times.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Scene.Frame(delta));
        host.Frame();
        Assert.True(float.IsFinite(host.Scene.Clock.Time) && host.Scene.Clock.Time > 0);
        Assert.True(double.IsFinite(host.Scene.Clock.RealTimePrecise));
    }

    /// <summary>
    /// The action runs only when the routine is resumed after its wait; a routine ended earlier
    /// never reaches it.
    /// </summary>
    private static IEnumerator Waiting(Wait wait, Action then)
    {
        yield return wait;
        then();
    }
}
