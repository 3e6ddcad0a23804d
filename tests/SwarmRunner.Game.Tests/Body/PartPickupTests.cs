/*
 * Covers what the runner does on meeting pickups, coins, jump pads and the finish line. Knock
 * opens holes in the body, Touch brings a tagged object to the runner, and Reenter repeats the
 * contact with the same object. A many-part pickup reserves holes at once but creates its parts
 * later, while a single pickup fills its hole in the same call, so the tests check slot states
 * both right after the touch and after some time. The coin, pad and finish line tests also pin
 * down when a repeated contact counts.
 */
using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Body;

[Collection(GameScenes.Name)]
public sealed class PartPickupTests
{
    // Slots knocked off before the pickup, total slots, parts it schedules, growth of the runner as a share of its start scale.
    public static TheoryData<string, int, int[], int, float> ManyPartCases => new()
    {
        { "a complete body grows", 500, [], 0, 0.025f },
        { "twenty holes take twenty of fifty", 500, Enumerable.Range(100, 20).ToArray(), 20, 0f },
        { "a share that truncates to nothing", 9, [1, 4, 6], 0, 0f },
        { "the lowest holes first", 20, [3, 10, 15, 17, 19], 2, 0f },
    };

    [Theory]
    [MemberData(nameof(ManyPartCases))]
    public void ManyPartPickup_FillsTheLowestHoles_OrGrowsACompleteBody(string name, int total, int[] knocked, int scheduled, float growth)
    {
        // No repair, so the holes the pickup leaves stay where they are.
        using var body = new BodyGame(BodyGame.Column(total), c => c.fillChar = false).Running();
        body.Knock(knocked);
        // Noted before the touch, in ascending order, so that the first ones are those the pickup
        // has to fill. With 20 slots those are 3 and 10, while 15, 17 and 19 stay idle.
        var holes = body.Parts.Where(p => p.part is null).OrderBy(p => p.index).ToArray();
        var before = body.Collecter.activePartCount;

        body.Touch(BodyTags.PlayerCompleter);

        // The count rises as soon as holes are reserved, before any of the parts exists.
        Assert.True(before + scheduled == body.Collecter.activePartCount, $"{name}: counted {body.Collecter.activePartCount - before}");
        // Leaves time for the delay before creation and for the flight, so reserved slots have
        // become assembled.
        body.Steps.RunFor(1.5f);
        var filled = holes.Take(scheduled).ToArray();
        Assert.All(filled, slot => Assert.Equal((PartMoveState.assembled, "assembled"), (slot.moveState, slot.part?.Name)));
        Assert.All(holes.Skip(scheduled), slot => Assert.Equal((PartMoveState.idle, null), (slot.moveState, slot.part)));
        foreach (var slot in filled)
            Assert.True(Vector3.Distance(slot.vertex, slot.part!.Transform.LocalPosition) < 1e-4f, $"{name}: slot {slot.index} landed off its vertex");
        var expected = body.Collecter.defaultScale * (1f + growth);
        Assert.True(Vector3.Distance(expected, body.Collecter.curScale) < 1e-5f, $"{name}: target scale {body.Collecter.curScale}");
        // curScale is the size aimed at; the runner's own transform must have reached it by now as
        // well.
        Assert.True(Vector3.Distance(expected, body.Runner.Transform.LocalScale) < 1e-5f, $"{name}: scale {body.Runner.Transform.LocalScale}");
    }

    [Fact]
    public void ManyPartPickup_CreatesItsPartsStaggered_AtThePickup_AndFliesThemIn()
    {
        using var body = new BodyGame(BodyGame.Column(40)).Running();
        body.Knock(5, 6, 7);
        // Parts appear only 3 ms apart, so frames of half a millisecond are needed to tell their
        // creation times apart.
        body.Game.Host.FrameDelta = 0.0005f;
        var pickup = body.Touch(BodyTags.PlayerCompleter);
        var picked = body.Scene.Clock.TimePrecise;
        var spawn = pickup.Transform.Position;

        var created = new double[3];
        var firstSeen = new Vector3[3];
        body.Steps.RunUntil(() =>
        {
            for (var k = 0; k < 3; k++)
            {
                // Skips a part already timed and a slot that is still waiting for its part, so
                // each time is taken on the first frame that shows the part.
                if (created[k] > 0 || body.Parts[5 + k].part is not { } part) continue;
                created[k] = body.Scene.Clock.TimePrecise - picked;
                firstSeen[k] = part.Transform.Position;
            }
            return created.All(t => t > 0);
        }, "all three parts exist", 1f);

        for (var k = 0; k < 3; k++)
        {
            // Part k is due 0.3 s plus k times 3 ms after the touch, and may be seen up to about
            // two frames late: part 2 between 0.306 and 0.3071 s.
            Assert.InRange(created[k], 0.3 + k * 0.003 - 1e-6, 0.3 + k * 0.003 + 0.0011);
            Assert.True(Vector3.Distance(spawn, firstSeen[k]) < 0.05f, $"part {k} started at {firstSeen[k]}, not at the pickup");
        }
        Assert.Equal(SceneObject.Untagged, pickup.Tag);
    }

    /// <summary>
    /// The two shares change how many spare parts the body keeps ready; the outcome must be the
    /// same with plenty and with next to none.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.0001f)]
    public void ManyPartPickup_TakesSparesOrNewParts_AndLostPartsOnceTheyArePutAway(float spareShare)
    {
        using var body = new BodyGame(BodyGame.Column(20), c => (c.fillChar, c.sparePartShare) = (false, spareShare)).Running();
        // Reads the slots anew on each call, so the arrays taken at different moments can be
        // compared.
        SceneObject[] Bottom() => [body.Parts[0].part!, body.Parts[1].part!];
        var falling = Bottom();
        body.Knock(0, 1);
        // The lost parts are still falling after half a second, so the pickup must not take them
        // back yet.
        body.Steps.RunFor(0.5f);

        body.Touch(BodyTags.PlayerCompleter);
        body.Steps.RunFor(1f);
        var first = Bottom();
        Assert.Empty(first.Intersect(falling));
        body.Knock(0, 1);
        // By now both lost pairs have had their three seconds and are put away, so the next two
        // parts must come from among these four.
        body.Steps.RunFor(3.1f);

        body.Touch(BodyTags.PlayerCompleter);
        body.Steps.RunFor(1f);

        var back = Bottom();
        Assert.All(back, part =>
        {
            Assert.Contains(part, falling.Concat(first));
            Assert.True(part.ActiveInHierarchy);
            Assert.Same(body.Runner.Transform, part.Transform.Parent);
            Assert.Equal((BodyTags.PlayerPart, "assembled"), (part.Tag, part.Name));
            Assert.Equal(new Vector3(BodyGame.PartScale), part.Transform.LocalScale);
            Assert.True(part.GetComponent<SphereCollider>()!.IsTrigger);
            Assert.False(part.GetComponent<Rigidbody>()!.UseGravity);
        });
        Assert.Equal(20, body.Collecter.activePartCount);
    }

    [Fact]
    public void ManyPartPickup_WhileFloating_IsIgnoredAndStays()
    {
        using var body = new BodyGame(BodyGame.Column(30)).Running();
        body.Collecter.SetFloating(true);

        var pickup = body.Touch(BodyTags.PlayerCompleter);
        body.Steps.RunFor(0.6f);

        // A refused pickup keeps its tag and stays in the scene.
        Assert.Equal(BodyTags.PlayerCompleter, pickup.Tag);
        Assert.False(pickup.IsDestroyed);
        Assert.Equal(body.Collecter.defaultScale, body.Collecter.curScale);
    }

    [Fact]
    public void SinglePickup_GrowsAPartInTheLowestIdleHole_SkippingPendingOnes()
    {
        using var body = new BodyGame(BodyGame.Column(40)).Running();
        // Five holes, one more than the next pickup can serve, so exactly slot 35 is left idle.
        body.Knock(2, 9, 20, 30, 35);
        // A tenth of the body: the four lowest holes wait for their parts.
        body.Touch(BodyTags.PlayerCompleter);
        Assert.All(new[] { 2, 9, 20, 30 }, i => Assert.Equal((PartMoveState.landing, null), (body.Parts[i].moveState, body.Parts[i].part)));

        var single = body.Touch(BodyTags.SinglePlayerCompleter);

        var slot = body.Parts[35];
        // The count is full again although only one new part exists: 35 left, 4 reserved and 1
        // grown make 40.
        Assert.Equal((PartMoveState.assembled, 40), (slot.moveState, body.Collecter.activePartCount));
        // The part sits in its slot from the start and grows there from nothing instead of flying
        // in.
        Assert.Equal(Vector3.Zero, slot.part!.Transform.LocalScale);
        Assert.Null(body.Parts[2].part);
        body.Steps.RunFor(0.35f);
        Assert.Equal(new Vector3(BodyGame.PartScale), slot.part.Transform.LocalScale);
        Assert.False(single.ActiveInHierarchy);
        // Unlike the many-part pickup, this one is switched off with its tag kept.
        Assert.Equal(BodyTags.SinglePlayerCompleter, single.Tag);
    }

    [Fact]
    public void SinglePickup_OnACompleteBody_OnlyGoesAway()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();

        var single = body.Touch(BodyTags.SinglePlayerCompleter);
        body.Steps.RunFor(0.35f);

        Assert.False(single.ActiveInHierarchy);
        // One child of the runner is not a body part, hence the subtraction; ten parts mean that
        // none was added.
        Assert.Equal(10, body.Runner.Transform.ChildCount - 1);
    }

    [Fact]
    public void Coin_CountsOncePerVisit_UnlessAnotherObjectCameBetween()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();

        var coin = body.Touch(BodyTags.Coin, "Coin");
        // The coin is still the last object handled, so this contact is ignored. Touching the pad
        // makes the pad the last one, and the coin then counts again.
        body.Reenter(coin);
        Assert.Single(body.Game.Gui.Collectibles);

        body.Touch(BodyTags.Jumper, "Pad");
        body.Reenter(coin);
        Assert.Equal(2, body.Game.Gui.Collectibles.Count);
        Assert.Equal(BodyTags.Coin, coin.Tag);
        body.Steps.RunFor(0.45f);
        Assert.False(coin.ActiveInHierarchy);
    }

    [Fact]
    public void Jumper_JumpsOnEveryEntry()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();

        var pad = body.Touch(BodyTags.Jumper, "Pad");
        // The pad is exempt from the rule for coins: it works again with no other object in
        // between.
        body.Reenter(pad);

        Assert.Equal(2, body.Movement.Jumps);
    }

    [Fact]
    public void FinishLine_SlowsTheRunner_HandsTheViewOn_AndStopsTheMusic()
    {
        using var body = new BodyGame(BodyGame.Column(10)).Running();
        var mark = body.Steps.MarkSounds();

        body.Touch(BodyTags.FinishLine, "Finish");

        Assert.Equal(CharCollecter.FinishLineSpeed, body.Movement.moveSpeed);
        Assert.Equal(11, body.Game.SecondVcam.Priority);
        Assert.False(body.Game.Music.IsPlaying);
        Assert.Single(body.Steps.Played("Bonuslevel", mark));
        Assert.True(body.Game.RunnerAnimator.IsTriggerSet("Win"));
    }

    [Fact]
    public void FinishLine_OutsideTheRun_ChangesNothing_NotEvenTheLastObjectHandled()
    {
        using var body = new BodyGame(BodyGame.Column(10));
        var coin = body.Touch(BodyTags.Coin, "Coin");

        body.Touch(BodyTags.FinishLine, "Finish");
        // Had the ignored finish line been remembered as the last object handled, the coin would
        // count a second time here.
        body.Reenter(coin);

        // The speed the runner had before the touch, not FinishLineSpeed.
        Assert.Equal(8.25f, body.Movement.moveSpeed);
        Assert.Equal(0, body.Game.SecondVcam.Priority);
        Assert.Empty(body.Steps.Played("Bonuslevel"));
        Assert.Single(body.Game.Gui.Collectibles);
    }
}
