/*
 * Exercises the timed fever power-up and the numbered bonus blocks on a simulated runner whose
 * body is a column of part slots. Each test builds its own BodyGame, and Running() puts it into
 * the run; the test that leaves that call out checks behaviour outside the run. Touch makes the
 * runner meet a tagged object and returns that object, Steps moves the clock on, and the asserts
 * then read collecter, movement, materials, sounds and animator. DressBlock gives a bonus block
 * the children that EffectsPlayed later looks up by path, so their names must agree.
 */
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Body;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so these tests never
/// overlap with other classes that carry this collection name.
/// </summary>
[Collection(GameScenes.Name)]
public sealed class FeverAndBonusTests
{
    [Fact]
    public void Fever_SpeedsUp_DressesBodyAndTrack_AndEndsAfterItsTime()
    {
        using var body = new BodyGame(BodyGame.Column(20)).Running();
        // Sounds are compared from this mark on, which keeps anything played during set-up out of
        // the list.
        var mark = body.Steps.MarkSounds();

        var pickup = body.Touch(BodyTags.FeverActivate, "Fever");

        Assert.True(body.Collecter.isFever);
        Assert.Equal(CharCollecter.FeverSpeed, body.Movement.moveSpeed);
        Assert.Same(body.FeverMat, TrackMaterial(body));
        Assert.All(body.Parts, slot => Assert.Same(body.FeverMat, MaterialOf(slot)));
        Assert.True(body.Game.SpeedLines.EmissionEnabled);
        Assert.Equal(["FEVER MODE!"], body.Game.Gui.PopTexts);
        Assert.True(body.Game.RunnerAnimator.IsTriggerSet("Sprint"));
        Assert.Equal(["PowUp1", "PowUp2", "CollectPart"], body.Steps.SoundsSince(mark).Select(p => p.ClipName));
        // A pickup that was used loses its tag; one that was refused keeps it, as the floating
        // test below relies on.
        Assert.Equal(SceneObject.Untagged, pickup.Tag);

        // Brackets the end of the fever: this stops 0.05 s short of it, and the next 0.1 s carries
        // the clock 0.05 s past it.
        body.Steps.RunFor(CharCollecter.FeverDuration - 0.05f);
        Assert.True(body.Collecter.isFever);
        body.Steps.RunFor(0.1f);

        Assert.False(body.Collecter.isFever);
        Assert.Equal(CharCollecter.RunSpeed, body.Movement.moveSpeed);
        Assert.Same(body.PathMat, TrackMaterial(body));
        Assert.All(body.Parts, slot => Assert.Same(body.DefMat, MaterialOf(slot)));
        Assert.False(body.Game.SpeedLines.EmissionEnabled);
        Assert.True(body.Game.RunnerAnimator.IsTriggerSet("Running"));
    }

    [Fact]
    public void Fever_WithATrackLookOfItsOwn_DressesTheTrackInItAndTheBodyInTheFeverLook()
    {
        var trackFever = new Material("Track Fever");
        // Without a trackFeverMat of its own the track wears the same fever material as the body,
        // which the test above checks.
        using var body = new BodyGame(BodyGame.Column(10), tune: c => c.trackFeverMat = trackFever).Running();

        body.Touch(BodyTags.FeverActivate, "Fever");

        Assert.Same(trackFever, TrackMaterial(body));
        Assert.All(body.Parts, slot => Assert.Same(body.FeverMat, MaterialOf(slot)));
        body.Steps.RunFor(CharCollecter.FeverDuration + 0.1f);
        Assert.Same(body.PathMat, TrackMaterial(body));
    }

    [Fact]
    public void Fever_PartsArrivingDuringIt_WearTheFeverLook()
    {
        using var body = new BodyGame(BodyGame.Column(30)).Running();
        body.Knock(4, 5, 6);
        body.Touch(BodyTags.FeverActivate, "Fever");

        // The pickup brings a tenth of the slots, here 3 of 30, so each of the three holes gets
        // one part.
        body.Touch(BodyTags.PlayerCompleter);
        // The parts are created about 0.3 s after the touch, so at 0.4 s they exist and were made
        // while the fever was on.
        body.Steps.RunFor(0.4f);

        Assert.All(new[] { 4, 5, 6 }, i => Assert.Same(body.FeverMat, MaterialOf(body.Parts[i])));
    }

    [Fact]
    public void Fever_ASecondPickup_RunsFullLengthFromItself()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();
        body.Touch(BodyTags.FeverActivate, "Fever");
        body.Steps.RunFor(2f);

        body.Touch(BodyTags.FeverActivate, "Fever again");
        // Now 3 s after the first pickup but 1 s after the second. A fever still on here, yet over
        // 2.6 s after the second pickup, shows that the first pickup's end no longer counts.
        body.Steps.RunFor(1f);
        Assert.True(body.Collecter.isFever);
        Assert.Equal(CharCollecter.FeverSpeed, body.Movement.moveSpeed);
        body.Steps.RunFor(1.6f);

        Assert.False(body.Collecter.isFever);
    }

    [Fact]
    public void Fever_EndingPastTheFinishLine_KeepsTheFinishLinePace()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();
        body.Touch(BodyTags.FeverActivate, "Fever");
        body.Touch(BodyTags.FinishLine, "Finish");

        body.Steps.RunFor(CharCollecter.FeverDuration + 0.1f);

        Assert.False(body.Collecter.isFever);
        // The end of the fever must not put RunSpeed back once the finish line has set its own
        // pace.
        Assert.Equal(CharCollecter.FinishLineSpeed, body.Movement.moveSpeed);
        Assert.True(body.Game.RunnerAnimator.IsTriggerSet("Win"));
    }

    [Fact]
    public void Fever_EndingAfterDeath_LeavesTheFallAlone_AndRestoresTheTrack()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();
        body.Touch(BodyTags.FeverActivate, "Fever");
        body.Game.Gameplay.Die();

        body.Steps.RunFor(CharCollecter.FeverDuration + 0.1f);

        Assert.False(body.Collecter.isFever);
        Assert.False(body.Game.SpeedLines.EmissionEnabled);
        Assert.Same(body.PathMat, TrackMaterial(body));
        // Death splits the clean-up: speed lines and track are restored, while speed and animator
        // stay as they were, because resetting them would set a dead runner running again.
        Assert.Equal(CharCollecter.FeverSpeed, body.Movement.moveSpeed);
        Assert.True(body.Game.RunnerAnimator.IsTriggerSet("Death"));
        Assert.False(body.Game.RunnerAnimator.IsTriggerSet("Running"));
    }

    [Fact]
    public void Fever_WhileFloating_IsIgnored()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();
        // Floating has to start before the touch, since it is what makes the collecter refuse the
        // pickup.
        body.Collecter.SetFloating(true);

        var pickup = body.Touch(BodyTags.FeverActivate, "Fever");

        Assert.False(body.Collecter.isFever);
        Assert.Equal(BodyTags.FeverActivate, pickup.Tag);
    }

    /// <summary>
    /// The block's name is its number, and the expected pitch is 0.5 plus a tenth of it: block 7
    /// gives 0.5 + 0.7 = 1.2. Rounding to four places below absorbs float error.
    /// </summary>
    [Theory]
    [InlineData("1", 0.6f)]
    [InlineData("7", 1.2f)]
    [InlineData("19", 2.4f)]
    public void BonusBlock_PopsAtItsPitch_ReportsItsTop_AndEndsFloatingAndRepair(string name, float pitch)
    {
        using var body = new BodyGame(BodyGame.Column(20)).Running();
        body.Collecter.SetFloating(true);
        var mark = body.Steps.MarkSounds();

        var block = body.Touch(BodyTags.BonusBlock, name, DressBlock);

        Assert.Equal([pitch], body.Steps.Played(SfxNames.Pop, mark).Select(p => MathF.Round(p.Pitch, 4)));
        var bounds = block.GetComponent<SwarmRunner.Engine.Physics.BoxCollider>()!.Bounds;
        Assert.Equal(new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z), body.Game.Gameplay.lastBonusBlockPos);
        Assert.True(body.Game.Gameplay.isBonusStageActive);
        Assert.True(EffectsPlayed(block));
        Assert.False(body.Collecter.isFloating);
        Assert.False(body.Collecter.repairEnabled);
        // A fresh request is refused too, so the block does not merely end the current float but
        // rules out another in the bonus stage.
        body.Collecter.SetFloating(true);
        Assert.False(body.Collecter.isFloating);
        // An ordinary block has turned white after this time; the test of block 20 waits equally
        // long to show that the last one does not.
        body.Steps.RunFor(1.05f);
        Assert.Equal(Color.White, block.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void BonusBlock_TheLast_KeepsItsColour_AndWinsTheRun()
    {
        using var body = new BodyGame(BodyGame.Column(20)).Running();
        var mark = body.Steps.MarkSounds();

        var block = body.Touch(BodyTags.BonusBlock, "20", DressBlock);
        body.Steps.RunFor(1.05f);

        Assert.Equal([2.5f], body.Steps.Played(SfxNames.Pop, mark).Select(p => MathF.Round(p.Pitch, 4)));
        Assert.Equal(BlockColour, block.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(SceneState.WinStage, body.Game.Gameplay.state);
    }

    [Fact]
    public void BonusBlock_OutsideTheRun_ChangesNothing()
    {
        // No Running() here, so the touch comes before the run has begun and must leave sound,
        // repair and stage alone.
        using var body = new BodyGame(BodyGame.Column(20));

        body.Touch(BodyTags.BonusBlock, "3", DressBlock);

        Assert.Empty(body.Steps.Played(SfxNames.Pop));
        Assert.True(body.Collecter.repairEnabled);
        Assert.False(body.Game.Gameplay.isBonusStageActive);
    }

    private static readonly Color BlockColour = new(0.2f, 0.4f, 0.9f);

    private static void DressBlock(SceneObject block)
    {
        block.AddComponent<MeshRenderer>().Material = new Material("Block") { Color = BlockColour };
        var holder = block.Scene.CreateObject("GameObject", block);
        // With PlayOnStart off, an effect found playing can only have been started by the touch.
        foreach (var name in new[] { "Play1", "Play2" })
            block.Scene.CreateObject(name, holder).AddComponent<ParticleEffect>().PlayOnStart = false;
    }

    private static bool EffectsPlayed(SceneObject block)
        => block.FindChild("GameObject/Play1")!.GetComponent<ParticleEffect>()!.IsPlaying
            && block.FindChild("GameObject/Play2")!.GetComponent<ParticleEffect>()!.IsPlaying;

    /// <summary>
    /// The slot must hold a part with a renderer; an empty slot throws here instead of comparing as
    /// null.
    /// </summary>
    private static Material? MaterialOf(PartState slot) => slot.part!.GetComponent<MeshRenderer>()!.Material;

    private static Material? TrackMaterial(BodyGame body) => body.Track.GetComponent<MeshRenderer>()!.Material;
}
