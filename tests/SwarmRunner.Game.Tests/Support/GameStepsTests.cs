/*
 * Tests GameSteps against a real HeadlessHost. Create loads a scene with one object that carries
 * an audio source and a PointerProbe, which logs the pointer each frame and plays a click on each
 * press. The tests drive the steps, then compare the frame count, the probe's log or the recorded
 * sounds with what was asked for. Disposing the steps also disposes the host.
 */
using System.Numerics;
using SwarmRunner.Engine.Audio;
using Xunit.Sdk;

namespace SwarmRunner.Game.Tests.Support;

public class GameStepsTests
{
    private static readonly Vector2 Start = new(10, 20);

    private static (GameSteps Steps, PointerProbe Probe) Create()
    {
        // Filled in by the scene callback, so Load must have run that callback before it returns.
        PointerProbe probe = null!;
        var steps = GameSteps.Load(scene =>
        {
            var obj = scene.CreateObject("Probe");
            var source = obj.AddComponent<AudioSource>();
            // Keeps the recording free of sounds that no press caused.
            source.PlayOnStart = false;
            // An unusual pitch, so the sound test can see that the source's setting reaches the
            // recorded play.
            source.Pitch = 1.5f;
            probe = obj.AddComponent<PointerProbe>();
        });
        return (steps, probe);
    }

    [Fact]
    public void RunUntil_ConditionHolds_StopsAtTheFirstFrameItHolds()
    {
        var (steps, probe) = Create();
        using (steps)
        {
            steps.RunUntil(() => probe.Frames.Count == 10, "ten frames ran", maxSeconds: 1);

            // The condition is checked before each frame, so no eleventh frame runs.
            Assert.Equal(10, steps.Frames);
        }
    }

    /// <summary>
    /// The limit is 2 s at 60 real frames per second. Full speed takes 120 frames, and half speed
    /// takes 240 because each frame adds only 1/120 s. With the clock stopped each frame counts its
    /// real length, which gives 120 again and keeps the wait from going on forever.
    /// </summary>
    [Theory]
    [InlineData(1f, 120)]
    [InlineData(0.5f, 240)]
    [InlineData(0f, 120)]
    public void RunUntil_ConditionNeverHolds_FailsNamingItAndTheGameTimeWaited(float timeScale, int frames)
    {
        var (steps, _) = Create();
        using (steps)
        {
            steps.Scene.Clock.TimeScale = timeScale;

            var failure = Assert.Throws<FailException>(() => steps.RunUntil(() => false, "the door opens", maxSeconds: 2));

            Assert.Contains("the door opens", failure.Message, StringComparison.Ordinal);
            Assert.Contains("2.00 s of game time", failure.Message, StringComparison.Ordinal);
            Assert.Equal(frames, steps.Frames);
        }
    }

    /// <summary>
    /// Frames are seconds × 60 / time scale: 1 s at half speed takes 120 frames, and 0.5 s at
    /// double speed takes 15.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(2f, 0.5f, 15)]
    public void RunFor_Span_RunsThatMuchGameTime(float timeScale, float seconds, int frames)
    {
        var (steps, _) = Create();
        using (steps)
        {
            steps.Scene.Clock.TimeScale = timeScale;

            steps.RunFor(seconds);

            Assert.Equal(frames, steps.Frames);
            // The clock adds up float frame lengths, so the total is compared with a small
            // tolerance.
            Assert.Equal(seconds, steps.Scene.Clock.Time, 1e-4f);
        }
    }

    [Fact]
    public void PressHoldRelease_EdgesLastExactlyOneFrame()
    {
        var (steps, probe) = Create();
        using (steps)
        {
            steps.RunFrames(1).Press(Start).RunFrames(3).Release().RunFrames(1);

            // One row per frame: idle, press, three holds, release, idle. The press frame is
            // already held, the release frame is no longer held, and the pointer stays where it
            // was let go.
            Assert.Equal(
                [
                    (false, false, false, Vector2.Zero),
                    (true, true, false, Start),
                    (false, true, false, Start),
                    (false, true, false, Start),
                    (false, true, false, Start),
                    (false, false, true, Start),
                    (false, false, false, Start),
                ],
                probe.Frames);
        }
    }

    [Fact]
    public void Tap_PressesForOneFrameAndReleasesInTheNext()
    {
        var (steps, probe) = Create();
        using (steps)
        {
            steps.Tap(Start);

            Assert.Equal([(true, true, false, Start), (false, false, true, Start)], probe.Frames);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void DragTo_OverFrames_MovesTheHeldPointerInEqualStepsEndingAtTheTarget(int frames)
    {
        var (steps, probe) = Create();
        using (steps)
        {
            var target = new Vector2(110, 70);

            steps.Press(Start).DragTo(target, frames);

            // Skips the frame of the press, which is not part of the drag.
            var drag = probe.Frames.Skip(1).ToList();
            Assert.Equal(frames, drag.Count);
            for (var i = 0; i < frames; i++)
            {
                // With 4 frames the first step goes from (10, 20) to (35, 32.5), a quarter of the
                // way to (110, 70).
                var expected = Start + (target - Start) * (i + 1) / frames;
                Assert.True(Vector2.Distance(expected, drag[i].Position) < 1e-4f, $"step {i + 1}: expected {expected}, got {drag[i].Position}");
                Assert.True(drag[i] is { Held: true, Pressed: false, Released: false }, $"step {i + 1}: {drag[i]}");
            }
            // Compared exactly, because the last step moves to the target itself and not to an
            // interpolated point.
            Assert.Equal(target, steps.Pointer);
        }
    }

    [Fact]
    public void PointerSteps_OutOfOrder_Throw()
    {
        var (steps, _) = Create();
        using (steps)
        {
            // The refused calls throw before they touch the input or run a frame, so the press
            // that follows still starts with the pointer up.
            Assert.Throws<InvalidOperationException>(() => steps.DragTo(Start, 3));
            Assert.Throws<InvalidOperationException>(() => steps.Release());
            steps.Press(Start);
            Assert.Throws<InvalidOperationException>(() => steps.Press(Start));
        }
    }

    [Fact]
    public void SoundsSince_Mark_ListsOnlyLaterSoundsWithPitchAndVolume()
    {
        var (steps, _) = Create();
        using (steps)
        {
            // This click comes before the mark, so it counts in the total of 3 but not in the 2
            // since the mark.
            steps.Tap(Start);
            var mark = steps.MarkSounds();
            steps.Tap(Start).RunFrames(2).Tap(Start);

            var since = steps.SoundsSince(mark);

            Assert.Equal(2, since.Count);
            Assert.All(since, play => Assert.True(play is { ClipName: "Click", Pitch: 1.5f, Volume: 0.5f }, play.ToString()));
            Assert.True(since[0].Time < since[1].Time);
            Assert.Equal(3, steps.Played("Click").Count);
            Assert.Equal(2, steps.Played("Click", mark).Count);
            Assert.Empty(steps.Played("Boom"));
        }
    }

    [Fact]
    public void SoundsSince_RecordingClearedAfterTheMark_Throws()
    {
        var (steps, _) = Create();
        using (steps)
        {
            steps.Tap(Start);
            var mark = steps.MarkSounds();
            steps.Host.Audio.Clear();

            // The mark stands at 1 and the cleared recording holds 0 plays, so the mark points
            // past its end and is refused.
            Assert.Throws<InvalidOperationException>(() => steps.SoundsSince(mark));
        }
    }
}
