/*
 * Tests the component that chooses which animation clip a showcase runner plays. With nothing held
 * it must go through all the clips and start over; with a held clip it must keep coming back to
 * that one and set a matching pace on the mover. Rig builds a runner on a headless host with a
 * short time per clip, and the tests sample the animator's state after each frame.
 */
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Showcase;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Game.Tests.Content.Showcase;

public sealed class ClipDirectorTests
{
    /// <summary>
    /// The locals start as null and are filled inside the load callback, which has to run before
    /// Load returns. A null held name selects cycling.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, RunnerOnTrack Mover) Rig(string? held, float secondsPerClip = 0.5f)
    {
        var host = new HeadlessHost();
        Animator animator = null!;
        RunnerOnTrack mover = null!;
        host.Load(scene =>
        {
            var runner = scene.CreateObject("Runner");
            animator = RunnerModel.Build(runner).GetComponent<Animator>()!;
            // A mover without a track is never updated; only the pace it is given is read.
            mover = runner.AddComponent<RunnerOnTrack>();
            mover.Enabled = false;
            var director = runner.AddComponent<ClipDirector>();
            director.Animator = animator;
            director.Mover = mover;
            director.Held = held;
            director.SecondsPerClip = secondsPerClip;
        });
        return (host, animator, mover);
    }

    [Fact]
    public void Cycling_PlaysEveryClipInTurn_EvenPastTheFinalDeath()
    {
        var (host, animator, _) = Rig(held: null);
        var seen = new List<string>();
        // 720 frames at half a second per clip leave room for a full pass and the start of the
        // next.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            host.Frame();
            // Frames in a transition are skipped and repeats of the same state collapse into one
            // entry, so the list holds changes of state, not frames.
            if (!animator.IsInTransition && (seen.Count == 0 || seen[^1] != animator.CurrentStateName)) seen.Add(animator.CurrentStateName);
        }
        // One-shots hand back to a run before the next clip; keep only the clips asked for.
        var asked = seen.Where(RunnerClipNames.All.Contains).ToList();
        // Distinct keeps first appearances, so the comparison checks the order of the first pass
        // as well as its completeness.
        var firstPass = asked.Distinct().Take(RunnerClipNames.All.Count).ToList();
        Assert.Equal(RunnerClipNames.All, firstPass);
        // The entry after the last Idle must be Running, which shows that the cycle wrapped round
        // instead of stopping.
        Assert.Equal(RunnerTriggers.Running, asked[asked.LastIndexOf(RunnerAnimation.IdleState) + 1]);
    }

    [Theory]
    [InlineData("Roll", 1f)]
    [InlineData("Hit1", 0.6f)]
    [InlineData("Death", 0f)]
    [InlineData("Idle", 0f)]
    [InlineData("Slide", 1f)]
    public void HeldClip_IsReturnedToWheneverItEnds_AndSetsThePace(string clip, float pace)
    {
        var (host, animator, mover) = Rig(held: clip);
        var inClip = 0;
        const int frames = 60 * 6;
        for (var frame = 0; frame < frames; frame++)
        {
            host.Frame();
            if (animator.CurrentStateName == clip) inClip++;
        }
        // More than about 252 of the 360 frames must show the clip; the remainder allows for
        // blending and for the gap before a finished clip is played again.
        Assert.True(inClip > frames * 0.7, $"{inClip} of {frames} frames in {clip}");
        Assert.Equal(clip, animator.CurrentStateName);
        Assert.Equal(pace, mover.TargetSpeedShare);
    }
}
