/*
 * Runs the autopilot over a made-up course and judges it by the pointer record that the game keeps
 * frame by frame. Course lays out the traps and coins, Started brings the game into the run, and
 * RunFor or Frame moves it on. The tests then read the record for smooth drags, short re-grips,
 * places where letting go is allowed, and equal play on equal courses.
 */
using SwarmRunner.Game.Autopilot;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Autopilot;

[Collection(GameScenes.Name)]
public sealed class PointerTests
{
    /// <summary>
    /// Traps stand at 30, 44 and so on to 100 on alternating sides. Each coin lies 7 further on, on
    /// the side of the trap just passed, so the runner is drawn across the track and back.
    /// </summary>
    private static AutopilotGame Course(AutopilotSettings? settings = null)
    {
        var game = new AutopilotGame(settings);
        // Traps that send the runner from one edge to the other, with coins between them.
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            game.Trap(along: 30f + i * 14f, side, width: 2.4f);
            game.Place(BodyTags.Coin, along: 37f + i * 14f, side * 1.6f, size: 0.5f);
        }
        return game;
    }

    [Fact]
    public void Autopilot_Course_DragsSmoothlyWithinTheCanvas()
    {
        using var game = Course().Started();
        game.RunFor(13f);

        var width = game.Scene.Screen.RenderWidth;
        var height = game.Scene.Screen.RenderHeight;
        var settings = new AutopilotSettings();
        // The fastest sideways speed asked for, turned back into pixels a frame.
        var fastest = settings.MaxSideSpeed * width / 220f;
        float? lastStep = null;
        for (var i = 1; i < game.Pointer.Count; i++)
        {
            var (pressed, held, _, at) = game.Pointer[i];
            Assert.InRange(at.X, 0f, width);
            Assert.InRange(at.Y, 0f, height);
            var (_, wasHeld, _, before) = game.Pointer[i - 1];
            // A press, a lifted finger or the first held frame after a gap is no drag step.
            // Clearing the last step keeps the next drag from being compared with the one before
            // the gap.
            if (!held || pressed || !wasHeld)
            {
                lastStep = null;
                continue;
            }
            var step = at.X - before.X;
            Assert.True(MathF.Abs(step) <= fastest + settings.MaxHandChange, $"frame {i}: the finger jumped {step} px");
            Assert.Equal(before.Y, at.Y);
            if (lastStep is { } last)
                Assert.True(MathF.Abs(step - last) <= settings.MaxHandChange + 1e-3f, $"frame {i}: the drag changed from {last} to {step} px");
            lastStep = step;
        }
        var xs = game.Pointer.Select(p => p.Position.X).ToList();
        // Without this check a finger that hardly moves would pass all the limits above.
        Assert.True(xs.Max() - xs.Min() > width / 3f, $"the finger only moved between {xs.Min()} and {xs.Max()}");
    }

    [Fact]
    public void Autopilot_Course_HoldsOnThroughTheRun()
    {
        using var game = Course().Started();
        var from = game.Pointer.Count;
        game.RunFor(13f);

        var run = game.Pointer.Skip(from).ToList();
        Assert.Equal(SceneState.InGame, game.Game.Gameplay.state);
        // Letting go is a re-grip: down again in the very next frame.
        for (var i = 0; i < run.Count; i++)
        {
            if (!run[i].Released) continue;
            Assert.True(i + 1 < run.Count && run[i + 1].Pressed, $"frame {i}: let go and did not take hold again");
        }
        // Each re-grip may cost two frames without a hold, so 3 re-grips allow 6 such frames.
        Assert.True(run.Count(p => p.Held) >= run.Count - 2 * game.Pilot.Regrips, "the finger was up for more than the re-grips");
    }

    [Fact]
    public void Autopilot_RegripsOftenAsked_LetsGoOnlyWhereNothingButCoinsIsNear()
    {
        // A finger that may not wander at all takes hold again whenever it may.
        using var game = Course(new AutopilotSettings { RegripShare = 0f }).Started();
        // The traps are picked out by their component, since the tag alone does not tell them
        // apart. Their places are read once, before the run.
        var traps = game.Scene.FindAllWithTag("Untagged").Where(o => o.GetComponent<SwarmRunner.Game.Movement.Trap>() is not null)
            .Select(o => o.Transform.Position.Z).ToList();
        var lettingGo = new List<float>();
        for (var i = 0; i < 13 * 50; i++)
        {
            // Where the runner was when the autopilot decided.
            var along = game.Along;
            game.Frame();
            if (game.Pilot.PointerReleased) lettingGo.Add(along);
        }

        // With no releases the loop below would check nothing and pass.
        Assert.True(lettingGo.Count >= 3, $"let go only {lettingGo.Count} times");
        // The span from 1 behind the runner to 3 ahead must not meet a trap reaching 0.3 either
        // way: the trap at 44 forbids letting go from 40.7 to 45.3.
        foreach (var along in lettingGo)
            Assert.False(traps.Exists(z => z - 0.3f <= along + 3f && z + 0.3f >= along - 1f), $"let go at {along} near a trap");
    }

    [Fact]
    public void Autopilot_SameCourseTwice_PlaysTheSame()
    {
        List<(bool, bool, bool, System.Numerics.Vector2)> Play()
        {
            using var game = Course().Started();
            game.RunFor(8f);
            return game.Pointer;
        }

        // Each game is disposed before the lists are compared, entry by entry.
        Assert.Equal(Play(), Play());
    }
}
