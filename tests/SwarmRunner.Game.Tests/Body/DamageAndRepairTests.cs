/*
 * Checks how the body loses parts and closes its holes. KillPart takes one part off and, if asked,
 * starts a repair that moves the highest parts down; KillAllParts and KillFloatingPartFromBottom
 * remove many, and of these only the bottom drain ends the run when nothing is left.
 * FillCharAndMoveBy refills every hole at once and moves the runner. The tests knock parts off a
 * column of known heights, let the clock run for countdowns and tweens, then compare the filled
 * heights and part counts.
 */
using System.Numerics;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Body;

[Collection(GameScenes.Name)]
public sealed class DamageAndRepairTests
{
    /// <summary>
    /// The numbers are slots of a 30-part column, where 0 is the lowest and 29 the highest.
    /// </summary>
    public static TheoryData<string, int[]> HoleCases => new()
    {
        { "the lowest slot", [0] },
        { "one in the middle", [12] },
        { "three apart", [3, 12, 20] },
        { "a run of holes", [5, 6, 7, 8] },
        { "already at the top", [28, 29] },
    };

    [Theory]
    [MemberData(nameof(HoleCases))]
    public void Repair_FillsHolesFromTheTopDown(string name, int[] holes)
    {
        using var body = new BodyGame(BodyGame.Column(30)).Running();
        var heights = body.Parts.Select(p => p.vertex.Y).ToArray();
        // The parts are looked up before the first kill, while each slot number still stands for
        // the full body.
        var parts = holes.Select(i => body.Parts[i].part!).ToArray();

        foreach (var part in parts) body.Collecter.KillPart(part, true);
        body.Steps.RunFor(2f);

        // As many of the top places end up empty as parts were lost. With holes at 3, 12 and 20,
        // the 27 lowest heights, 0.1 to 2.7, are filled, wherever the holes were.
        Assert.True(heights.Take(30 - holes.Length).SequenceEqual(body.FilledHeights()), $"{name}: parts at [{string.Join(", ", body.FilledHeights())}]");
        foreach (var slot in body.Parts.Where(p => p.part is not null))
        {
            Assert.Equal(PartMoveState.assembled, slot.moveState);
            Assert.True(Vector3.Distance(slot.vertex, slot.part!.Transform.LocalPosition) < 1e-5f, $"{name}: slot {slot.index} off its vertex");
        }
        Assert.Equal(30 - holes.Length, body.Collecter.activePartCount);
        // A repair must hand vertices from slot to slot without copying or losing one, or two
        // parts could share a place.
        Assert.Equal(30, body.Parts.Select(p => p.vertexIndex).Distinct().Count());
    }

    [Fact]
    public void Repair_HighestPartSwitchesDown_AfterTheCountdownAndTheSwitchDelay()
    {
        using var body = new BodyGame(BodyGame.Column(30)).Running();
        var top = body.Parts[29];
        var topPart = top.part!;
        // The hole's vertex is kept now because the repair gives it to another slot.
        var hole = body.Parts[10].vertex;
        var hit = body.Scene.Clock.TimePrecise;

        body.Collecter.KillPart(body.Parts[10].part!, true);
        body.Steps.RunUntil(() => top.moveState == PartMoveState.switching, "the highest part switches", 1.5f);

        // 0.3 s of countdown, then the switch 0.4 to 0.5 s later; both end on frame boundaries.
        Assert.InRange(body.Scene.Clock.TimePrecise - hit, 0.7, 0.8 + 2.5 / 60);
        Assert.Same(topPart, top.part);
        // The slot keeps its part and takes over the hole's vertex as soon as the switch starts;
        // the part itself arrives later, within the 0.6 s run below.
        Assert.Equal(hole, top.vertex);
        Assert.Equal("switching", topPart.Name);
        body.Steps.RunFor(0.6f);
        Assert.Equal(PartMoveState.assembled, top.moveState);
        Assert.True(Vector3.Distance(hole, topPart.Transform.LocalPosition) < 1e-5f);
    }

    [Fact]
    public void KillAllParts_EmptiesTheBody_WithoutRepair()
    {
        using var body = new BodyGame(BodyGame.Column(30)).Running();
        // The slots forget their parts when these are lost, so the list is taken first.
        var parts = body.Parts.Select(p => p.part!).ToArray();

        body.Collecter.KillAllParts();
        body.Steps.RunFor(1f);

        Assert.Equal(0, body.Collecter.activePartCount);
        Assert.All(body.Parts, slot => Assert.Equal((PartMoveState.idle, null), (slot.moveState, slot.part)));
        // Lost parts are handed from the runner to the level, so they no longer move with the
        // body.
        Assert.All(parts, part => Assert.Same(body.Level.Transform, part.Transform.Parent));
        Assert.Equal(SceneState.InGame, body.Game.Gameplay.state);
    }

    [Fact]
    public void KillPart_APartNoLongerOnTheBody_ChangesNothing()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();
        var part = body.Parts[4].part!;
        body.Collecter.KillPart(part, false);

        // The second call must not count the same part again: the body stays at 9 and does not
        // drop to 8.
        body.Collecter.KillPart(part, false);

        Assert.Equal(9, body.Collecter.activePartCount);
    }

    [Fact]
    public void KillPart_Alone_NeverEndsTheRun()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();

        // Knock goes through KillPart without repair. Even an empty body leaves the run going,
        // unlike the bottom drain below.
        body.Knock(Enumerable.Range(0, 10).ToArray());

        Assert.Equal((0, SceneState.InGame), (body.Collecter.activePartCount, body.Game.Gameplay.state));
    }

    /// <summary>
    /// The last number is how many drains empty the body. From 20 parts, drains of 8 leave 12, 4
    /// and then 0, as the last one finds only 4 to take.
    /// </summary>
    [Theory]
    [InlineData(20, 8, 3)]
    [InlineData(16, 8, 2)]
    [InlineData(5, 8, 1)]
    public void BottomDrain_TakesTheLowestParts_AndTheLastOneEndsTheRun(int total, int count, int drainsToDeath)
    {
        using var body = new BodyGame(BodyGame.Column(total)).Running();
        var heights = body.Parts.Select(p => p.vertex.Y).ToArray();

        for (var drain = 1; drain <= drainsToDeath; drain++)
        {
            // This is checked before each drain, so a run that ended while parts were left would
            // fail here.
            Assert.Equal(SceneState.InGame, body.Game.Gameplay.state);
            body.Collecter.KillFloatingPartFromBottom(count);
            var left = Math.Max(0, total - drain * count);
            Assert.Equal(left, body.Collecter.activePartCount);
            // The lowest heights must be the missing ones: with 12 of 20 left, the first 8 are
            // skipped.
            Assert.Equal(heights.Skip(total - left), body.FilledHeights());
        }

        Assert.Equal(SceneState.DeadStage, body.Game.Gameplay.state);
    }

    [Fact]
    public void OnGetHit_StopsTheGrowth_AndShrinksBackToTheStartScale()
    {
        using var body = new BodyGame(BodyGame.Column(20)).Running();
        body.Touch(BodyTags.PlayerCompleter);
        // The wait is short enough to catch the growth midway, so the hit has something to stop.
        body.Steps.RunFor(0.1f);
        var midway = body.Runner.Transform.LocalScale;
        Assert.True(midway.X > 1f, "the runner is growing");

        body.Collecter.OnGetHit();
        body.Steps.RunFor(0.35f);

        Assert.Equal(body.Collecter.defaultScale, body.Collecter.curScale);
        Assert.True(Vector3.Distance(Vector3.One, body.Runner.Transform.LocalScale) < 1e-5f);
    }

    [Fact]
    public void FillCharAndMoveBy_RefillsEveryHoleFromTheBottomUp_AndStandsTheRunnerThere()
    {
        using var body = new BodyGame(BodyGame.Column(50), c => c.fillChar = false).Running();
        body.Touch(BodyTags.PlayerCompleter);
        body.Knock(0, 7, 8, 30, 49);
        var block = new Vector3(1f, 2f, 80f);

        body.Collecter.FillCharAndMoveBy(0f, 0.5f, 0f, block);

        Assert.Equal(50, body.Collecter.activePartCount);
        Assert.Equal(Vector3.One, body.Runner.Transform.LocalScale);
        // The second argument lifts the runner above the given point, here to (1, 2.5, 80).
        Assert.Equal(block + new Vector3(0f, 0.5f, 0f), body.Runner.Transform.Position);
        Assert.All(body.Parts, slot => Assert.Equal((PartMoveState.assembled, "assembled"), (slot.moveState, slot.part?.Name)));
        var lowest = body.Parts[0].part!.Transform;
        var highest = body.Parts[49].part!.Transform;
        // The slots already count as filled while their parts are still at scale zero, so the
        // count does not wait for the growth.
        Assert.Equal((Vector3.Zero, Vector3.Zero), (lowest.LocalScale, highest.LocalScale));
        // The lowest grows first; the highest waits 49 × 2 ms.
        body.Steps.RunFor(0.09f);
        // After 0.09 s the highest part is still inside its 0.098 s wait, while the lowest has
        // grown all that time.
        Assert.True(lowest.LocalScale.X > 0.05f && highest.LocalScale.X < 0.01f, $"{lowest.LocalScale.X} and {highest.LocalScale.X}");
        body.Steps.RunFor(0.3f);
        Assert.All(body.Parts, slot => Assert.Equal(new Vector3(BodyGame.PartScale), slot.part!.Transform.LocalScale));
        // The scale is checked again after the wait, so a growth tween still working on the runner
        // would show.
        Assert.Equal(Vector3.One, body.Runner.Transform.LocalScale);
    }

    [Fact]
    public void FillCharAndMoveBy_WithPartsStillComing_LeavesNoSlotTwoParts()
    {
        using var body = new BodyGame(BodyGame.Column(40), c => c.fillChar = false).Running();
        body.Knock(1, 2, 3, 4, 5);
        // The pickup sends parts towards the holes, and the fill comes before they arrive, so both
        // want the same five slots.
        body.Touch(BodyTags.PlayerCompleter);

        body.Collecter.FillCharAndMoveBy(0f, 0f, 0f, Vector3.Zero);
        body.Steps.RunFor(0.6f);

        Assert.Equal(40, body.Collecter.activePartCount);
        // A slot can name only one part, so a second one would not show in the slots. Counting the
        // tagged children of the runner finds it.
        var onRunner = body.Runner.Transform.Children.Count(c => c.Owner.Tag == BodyTags.PlayerPart);
        Assert.Equal(40, onRunner);
    }
}
