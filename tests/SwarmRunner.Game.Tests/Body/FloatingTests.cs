/*
 * Follows the body through floating: parts drain from the top, lost parts fall as debris and are
 * put away, and the rest hover in a cloud until floating ends and they land on their vertices.
 * SetFloating switches the state, and time is then moved on by single physics steps, by frames or
 * by seconds. Tests that study the cloud itself set floatingChargeLoseSpeed to 0 so that no part
 * drains away while they look.
 */
using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Body;

[Collection(GameScenes.Name)]
public sealed class FloatingTests
{
    [Fact]
    public void Floating_LosesPartsFromTheTopEveryStep()
    {
        using var body = new BodyGame(BodyGame.Column(100)).Running();
        var heights = body.Parts.Select(p => p.vertex.Y).ToArray();
        var start = body.StepCounter.Steps;

        body.Collecter.SetFloating(true);
        for (var round = 0; round < 8; round++)
        {
            body.StepPhysics();
            // Two parts go per physics step. The steps are counted by the body's own StepCounter,
            // not by the rounds, so the sum holds however many steps one round takes: after 3
            // steps 94 of 100 are left.
            var lost = 2 * (body.StepCounter.Steps - start);
            Assert.Equal(100 - lost, body.Collecter.activePartCount);
            // The column's slots run from bottom to top, so the first entries are the parts that
            // must survive.
            Assert.Equal(heights.Take(100 - lost), body.FilledHeights());
        }
    }

    [Fact]
    public void Floating_LostParts_FallAsDebrisUnderTheLevel_AndGoWithinThreeSecondsAmongTheSpares()
    {
        using var body = new BodyGame(BodyGame.Column(30)).Running();
        // Taken before floating starts, because the slot gives the part up when it is lost.
        var top = body.Parts[^1].part!;

        body.Collecter.SetFloating(true);
        body.StepPhysics();

        Assert.Same(body.Level.Transform, top.Transform.Parent);
        Assert.Equal(SceneObject.Untagged, top.Tag);
        Assert.Equal("floating", top.Name);
        var collider = top.GetComponent<SphereCollider>()!;
        Assert.Equal((false, PhysicsWorld.DebrisLayer), (collider.IsTrigger, collider.Layer));
        Assert.True(top.GetComponent<Rigidbody>()!.UseGravity);
        var height = top.Transform.Position.Y;
        body.Steps.RunFor(0.5f);
        Assert.True(top.Transform.Position.Y < height - 0.5f, $"fell from {height} to {top.Transform.Position.Y}");
        // Together with the half second above this makes 3.1 s, just past the three seconds a lost
        // part may stay.
        body.Steps.RunFor(2.6f);
        Assert.False(top.ActiveInHierarchy);
        // Put away as it was made, for the next pickup to take.
        Assert.Equal((true, 0), (collider.IsTrigger, collider.Layer));
        Assert.Equal(BodyTags.PlayerPart, top.Tag);
        var rigidbody = top.GetComponent<Rigidbody>()!;
        // Leftover gravity or speed would make the part drift off its slot when a later pickup
        // uses it again.
        Assert.Equal((false, Vector3.Zero, Vector3.Zero), (rigidbody.UseGravity, rigidbody.Velocity, rigidbody.AngularVelocity));
    }

    [Fact]
    public void Floating_PartsFlyIntoTheCloud_Shrink_AndHover()
    {
        using var body = new BodyGame(BodyGame.Column(30), c => c.floatingChargeLoseSpeed = 0).Running();

        body.Collecter.SetFloating(true);
        body.Steps.RunFor(0.6f);

        Assert.True(body.Collecter.isFloating);
        Assert.Equal(30, body.Collecter.activePartCount);
        foreach (var slot in body.Parts)
        {
            var t = slot.part!.Transform;
            Assert.Equal((PartMoveState.floating, "floating"), (slot.moveState, slot.part.Name));
            // In the cloud a part shrinks to 0.85 of its normal scale.
            Assert.True(Vector3.Distance(new Vector3(BodyGame.PartScale * 0.85f), t.LocalScale) < 1e-5f, $"slot {slot.index} at scale {t.LocalScale}");
            Assert.Equal(slot.targetPos, t.LocalPosition);
            // The hover swings at most 0.3 up or down around floatingPos; the small extra allows
            // for float error.
            Assert.True(Math.Abs(t.LocalPosition.Y - slot.floatingPos.Y) <= 0.3f + 1e-4f, $"slot {slot.index} bobs too far");
        }
        var before = body.Parts.Select(p => p.part!.Transform.LocalRotation).ToArray();
        // One frame is enough to see that the parts keep turning, since each rotation must differ
        // from the one just stored.
        body.Game.Host.Frame();
        Assert.All(body.Parts.Zip(before), pair => Assert.NotEqual(pair.Second, pair.First.part!.Transform.LocalRotation));
    }

    [Fact]
    public void Floating_Ended_BringsEveryPartBackToItsVertex()
    {
        using var body = new BodyGame(BodyGame.Column(30), c => c.floatingChargeLoseSpeed = 0).Running();
        body.Collecter.SetFloating(true);
        body.Steps.RunFor(0.2f);

        body.Collecter.SetFloating(false);

        // Every slot starts its way back at progress 0 in the same call, without waiting for a
        // frame.
        Assert.All(body.Parts, slot => Assert.Equal((PartMoveState.landing, "landing", 0f), (slot.moveState, slot.part!.Name, slot.movingProgress)));
        Assert.All(body.Parts, slot => Assert.Equal(3f, slot.moveSpeed));
        body.Steps.RunFor(0.55f);
        foreach (var slot in body.Parts)
        {
            var t = slot.part!.Transform;
            Assert.Equal(PartMoveState.assembled, slot.moveState);
            Assert.True(Vector3.Distance(slot.vertex, t.LocalPosition) < 1e-5f, $"slot {slot.index} at {t.LocalPosition}");
            Assert.True(Vector3.Distance(new Vector3(BodyGame.PartScale), t.LocalScale) < 1e-5f, $"slot {slot.index} at scale {t.LocalScale}");
        }
    }

    [Fact]
    public void Floating_APartThatLandedInTheCloud_FliesBackWithTheRest()
    {
        using var body = new BodyGame(BodyGame.Column(30), c => c.floatingChargeLoseSpeed = 0).Running();
        body.Knock(3);
        body.Touch(BodyTags.SinglePlayerCompleter);
        body.Collecter.SetFloating(true);
        body.Steps.RunFor(0.3f);
        var late = body.Parts[3];
        // The part it picked up was made after the cloud formed, so it never joined it.
        late.part!.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);

        body.Collecter.SetFloating(false);
        body.Steps.RunFor(0.6f);

        Assert.Equal(PartMoveState.assembled, late.moveState);
        Assert.True(Vector3.Distance(late.vertex, late.part.Transform.LocalPosition) < 1e-5f);
    }

    [Fact]
    public void Floating_DrainedEmpty_EndsTheRun()
    {
        // An odd count makes the last step find a single part: 11, 9, 7, 5, 3, 1, then 0. The
        // count must stop at zero, not pass below it.
        using var body = new BodyGame(BodyGame.Column(11)).Running();

        body.Collecter.SetFloating(true);
        body.Steps.RunUntil(() => body.Game.Gameplay.state != SceneState.InGame, "the run ends", 1f);

        Assert.Equal((0, SceneState.DeadStage), (body.Collecter.activePartCount, body.Game.Gameplay.state));
    }

    [Fact]
    public void SetFloating_RepeatedRequests_ChangeNothing()
    {
        using var body = new BodyGame(BodyGame.Column(10), c => c.floatingChargeLoseSpeed = 0).Running();

        body.Collecter.SetFloating(false);
        Assert.All(body.Parts, slot => Assert.Equal(PartMoveState.assembled, slot.moveState));
        body.Collecter.SetFloating(true);
        var progress = body.Parts.Select(p => p.movingProgress).ToArray();
        body.Collecter.SetFloating(true);
        // A second request that restarted the flight would put the progress back, so equal values
        // show it was ignored.
        Assert.Equal(progress, body.Parts.Select(p => p.movingProgress));
    }
}
