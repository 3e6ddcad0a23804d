/*
 * Checks when trigger contacts begin and end, and who is told. Scenes are loaded into a
 * HeadlessHost with TriggerLog components on one or both sides, StepDriver moves objects at each
 * physics step, and the logs are compared with the exact list of calls expected, so a doubled or
 * missing call fails. The tests cover passing through, leaving play while inside, colliders added
 * late and pairs that must stay silent. Two small components here act from within engine hooks:
 * one switches off what enters it, the other builds its own body on creation.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The gate spans z = 4.5 to 5.5 and the ball's radius is 0.2, so they overlap from 4.3 to 5.7.
    /// A move of 0.1 a step equals a velocity of 5 at 0.02 seconds a step, and either takes the
    /// ball about 15 units in three seconds, well past the gate.
    /// </summary>
    [Theory]
    [InlineData("solid ball with velocity")]
    [InlineData("trigger ball with velocity")]
    [InlineData("kinematic trigger moved by code")]
    public void BallPassingThroughTriggerBox_GivesOneEnterAndOneExit_OnBothSides(string mover)
    {
        var host = new HeadlessHost();
        TriggerLog ballLog = null!, boxLog = null!;
        host.Load(scene =>
        {
            var box = PhysicsRig.Box(scene, "Gate", new Vector3(0, 0, 5), new Vector3(2, 2, 1), trigger: true);
            boxLog = box.Owner.AddComponent<TriggerLog>();
            var kinematic = mover.StartsWith("kinematic", StringComparison.Ordinal);
            var ball = PhysicsRig.Ball(scene, "Ball", Vector3.Zero, 0.2f, trigger: !mover.StartsWith("solid", StringComparison.Ordinal), kinematic: kinematic, gravity: false);
            ballLog = ball.Owner.AddComponent<TriggerLog>();
            var driver = ball.Owner.AddComponent<StepDriver>();
            // A kinematic ball is carried by its transform; the others have their velocity set
            // again at each step, so nothing can slow them.
            if (kinematic) driver.Move = new Vector3(0, 0, 0.1f);
            else driver.Velocity = new Vector3(0, 0, 5f);
        });

        host.RunSeconds(3f);

        Assert.Equal(["enter Gate", "exit Gate"], ballLog.Events);
        Assert.Equal(["enter Ball", "exit Ball"], boxLog.Events);
    }

    /// <summary>Takes whatever enters it out of play at once, as a hazard or a collected pickup would.</summary>
    private sealed class SwitchesOffWhatEnters : Component
    {
        public int Enters { get; private set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            Enters++;
            // This runs inside the trigger call, so the object leaves play while contacts of the
            // same step may still be waiting to be reported.
            other.Owner.SetActive(false);
        }
    }

    [Fact]
    public void PartSwitchedOffByOneTrigger_DoesNotEnterAnotherInTheSameStep()
    {
        var host = new HeadlessHost();
        SwitchesOffWhatEnters saw = null!, gate = null!;
        TriggerLog ballLog = null!;
        host.Load(scene =>
        {
            // The saw covers x = -0.3 to 0.7 and the gate -0.7 to 0.3, so the ball at the origin
            // is inside both from the first step on.
            saw = PhysicsRig.Box(scene, "Saw", new Vector3(0.2f, 0, 0), Vector3.One, trigger: true).Owner.AddComponent<SwitchesOffWhatEnters>();
            gate = PhysicsRig.Box(scene, "Gate", new Vector3(-0.2f, 0, 0), Vector3.One, trigger: true).Owner.AddComponent<SwitchesOffWhatEnters>();
            var ball = PhysicsRig.Ball(scene, "Ball", Vector3.Zero, 0.2f, trigger: true, kinematic: true, gravity: false);
            ballLog = ball.Owner.AddComponent<TriggerLog>();
        });

        // Which of the two hears the ball first is left open; the test needs only that one of them
        // does, and so adds up both counts.
        Assert.True(host.RunUntil(() => saw.Enters + gate.Enters > 0, 10));
        Assert.Single(ballLog.Events);

        // Back in play at once, away from both: it leaves the one it entered, and nothing else.
        var ball = ballLog.Owner;
        // Moved before it is switched on, or it would come back inside both boxes. No frame runs
        // while it is off, so the contact ends with an exit, unlike in the test further down where
        // frames pass first.
        ball.Transform.Position = new Vector3(0, 5, 0);
        ball.SetActive(true);
        host.RunFrames(10);
        Assert.Equal(1, saw.Enters + gate.Enters);
        Assert.Equal(2, ballLog.Events.Count);
        // The exit must name the same box as the enter, whichever that was.
        Assert.Equal(ballLog.Events[0].Replace("enter", "exit"), ballLog.Events[1]);
    }

    [Fact]
    public void SolidBallThroughTrigger_GetsNoPhysicalResponse()
    {
        var host = new HeadlessHost();
        Rigidbody ball = null!;
        host.Load(scene =>
        {
            PhysicsRig.Box(scene, "Gate", new Vector3(0, 0, 2), new Vector3(2, 2, 1), trigger: true);
            ball = PhysicsRig.Ball(scene, "Ball", Vector3.Zero, 0.3f, gravity: false);
            ball.Velocity = new Vector3(0, 0, 4);
        });

        host.RunSeconds(1.5f);

        // An exact comparison: the gate, and the world itself, must leave the velocity untouched.
        // At 4 units per second the ball covers about 6 in this time, past the gate's far face at
        // 2.5.
        Assert.Equal(new Vector3(0, 0, 4), ball.Velocity);
        Assert.True(ball.Transform.Position.Z > 5.5f);
    }

    /// <summary>
    /// The part has no motion of its own; it moves because the runner two levels up does. Its world
    /// position must be followed through the hierarchy for the contact to be found.
    /// </summary>
    [Fact]
    public void KinematicTriggerSphere_ChildOfMovingObject_EntersStaticTrigger_WithoutAJitterBody()
    {
        var host = new HeadlessHost();
        TriggerLog partLog = null!, pickupLog = null!;
        Scene scene = null!;
        host.Load(s =>
        {
            scene = s;
            var runner = s.CreateObject("Runner");
            runner.AddComponent<StepDriver>().Move = new Vector3(0, 0, 0.1f);
            var body = s.CreateObject("Body", runner);
            body.Transform.LocalPosition = new Vector3(0, 1, 0);
            var part = PhysicsRig.Ball(s, "Part", Vector3.Zero, 0.05f, trigger: true, kinematic: true, gravity: false, parent: body);
            // Replaces the world position given to Ball with a local one. Under the body at height
            // 1 the part sits at (0.4, 1.3), in line with the pickup and 0.8 to the side of the
            // decoy.
            part.Transform.LocalPosition = new Vector3(0.4f, 0.3f, 0);
            partLog = part.Owner.AddComponent<TriggerLog>();
            var pickup = PhysicsRig.Box(s, "Pickup", new Vector3(0.4f, 1.3f, 4), new Vector3(0.3f, 0.3f, 0.3f), trigger: true);
            pickupLog = pickup.Owner.AddComponent<TriggerLog>();
            PhysicsRig.Box(s, "Decoy", new Vector3(-0.4f, 1.3f, 4), new Vector3(0.3f, 0.3f, 0.3f), trigger: true);
        });

        // 0.1 a step: the part reaches the pickup's near face after 38 steps and leaves it after 43.
        host.RunSeconds(0.8f);
        Assert.Equal(["enter Pickup"], partLog.Events);
        Assert.Equal(["enter Part"], pickupLog.Events);
        // A kinematic trigger is counted as a mover and not as a body, and the two static triggers
        // appear in neither count.
        Assert.Equal(0, scene.Physics.BodyCount);
        Assert.Equal(1, scene.Physics.MoverCount);

        host.RunSeconds(1f);
        Assert.Equal(["enter Pickup", "exit Pickup"], partLog.Events);
    }

    [Fact]
    public void ManyPartsOnATurnedScaledBody_EachEnterAndExitOnce_AlongsidePartsThatLeftTheBody()
    {
        var host = new HeadlessHost();
        var reaching = new List<TriggerLog>();
        var below = new List<TriggerLog>();
        var parked = new List<TriggerLog>();
        var inside = new List<TriggerLog>();
        host.Load(scene =>
        {
            // A thin gate that only the top of the ring passes through.
            PhysicsRig.Box(scene, "Gate", new Vector3(0, 2.025f, 5), new Vector3(6, 0.25f, 1), trigger: true);
            var runner = scene.CreateObject("Runner");
            runner.AddComponent<StepDriver>().Move = new Vector3(0, 0, 0.1f);
            var body = scene.CreateObject("Body", runner);
            body.Transform.LocalPosition = new Vector3(0, 1, 0);
            // The ring lies in the body's local xz plane; turned about z and doubled, its local x becomes world height.
            body.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            // Doubling turns the ring's local radius of 0.5 into 1 around a centre at height 1, so
            // parts ride at heights from 0 to 2.
            body.Transform.LocalScale = new Vector3(2);
            for (var i = 0; i < 80; i++)
            {
                // The first 64 ride the ring; then 8 fall off behind and 8 fall off into the gate, in blocks of their own.
                var angle = i * MathF.Tau / 64;
                var part = PhysicsRig.Ball(scene, $"Part{i}", Vector3.Zero, 0.05f, trigger: true, kinematic: true, gravity: false, parent: body);
                part.Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 0.5f;
                var log = part.Owner.AddComponent<TriggerLog>();
                // Read after the local position is set, since it decides which list a riding part
                // belongs to.
                var height = part.Transform.Position.Y;
                // Keeping the world placement leaves the part where it was while the runner moves
                // on, so parts 64 to 71 never come near the gate.
                if (i >= 64) part.Transform.SetParent(null, keepWorld: true);
                if (i >= 72)
                {
                    part.Transform.Position = new Vector3(0, 2, 5);
                    inside.Add(log);
                }
                else if (i >= 64) parked.Add(log);
                // The part's radius doubles with the body: it reaches the gate's underside at 1.9 from a height of 1.8.
                else (height > 1.8f ? reaching : below).Add(log);
            }
        });

        // About 125 steps of 0.1 move the ring 12.5 units, enough for its trailing parts, which
        // start at z = -1, to clear the gate.
        host.RunSeconds(2.5f);

        Assert.NotEmpty(reaching);
        Assert.All(reaching, log => Assert.Equal(["enter Gate", "exit Gate"], log.Events));
        Assert.All(below, log => Assert.Empty(log.Events));
        Assert.All(parked, log => Assert.Empty(log.Events));
        // These start within the gate and don't move, so they hear an enter and no exit.
        Assert.All(inside, log => Assert.Equal(["enter Gate"], log.Events));
    }

    /// <summary>
    /// The colliders overlap in all three rows, so the silence comes from the kind of pair. Neither
    /// box has a Rigidbody in the first two, and both balls have one in the last.
    /// </summary>
    [Theory]
    [InlineData("two volumes")]
    [InlineData("volume and static solid")]
    [InlineData("two movers")]
    public void PairsWithoutExactlyOneRigidbodySide_ReportNothing(string kind)
    {
        var host = new HeadlessHost();
        TriggerLog a = null!, b = null!;
        host.Load(scene =>
        {
            if (kind == "two movers")
            {
                a = PhysicsRig.Ball(scene, "A", Vector3.Zero, 0.5f, trigger: true, kinematic: true).Owner.AddComponent<TriggerLog>();
                b = PhysicsRig.Ball(scene, "B", new Vector3(0.3f, 0, 0), 0.5f, trigger: true, kinematic: true).Owner.AddComponent<TriggerLog>();
                return;
            }
            a = PhysicsRig.Box(scene, "A", Vector3.Zero, Vector3.One, trigger: true).Owner.AddComponent<TriggerLog>();
            b = PhysicsRig.Box(scene, "B", new Vector3(0.3f, 0, 0), Vector3.One, trigger: kind == "two volumes").Owner.AddComponent<TriggerLog>();
        });

        host.RunFrames(10);

        Assert.Empty(a.Events);
        Assert.Empty(b.Events);
    }

    /// <summary>
    /// Four ways for one side to leave play during a contact. None may raise an exit on either
    /// side, so a receiver can't count on an exit for each enter.
    /// </summary>
    [Theory]
    [InlineData("destroy mover")]
    [InlineData("destroy volume")]
    [InlineData("deactivate mover")]
    [InlineData("disable volume collider")]
    public void ColliderLeavingWhileInside_EndsSilently_AndReturningEntersAgain(string how)
    {
        var host = new HeadlessHost();
        TriggerLog ballLog = null!, boxLog = null!;
        BoxCollider box = null!;
        Rigidbody ball = null!;
        Scene scene = null!;
        host.Load(s =>
        {
            scene = s;
            box = PhysicsRig.Box(s, "Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
            boxLog = box.Owner.AddComponent<TriggerLog>();
            ball = PhysicsRig.Ball(s, "Ball", Vector3.Zero, 0.2f, trigger: true, kinematic: true);
            ballLog = ball.Owner.AddComponent<TriggerLog>();
        });
        host.RunFrames(3);
        Assert.Equal(["enter Zone"], ballLog.Events);

        switch (how)
        {
            case "destroy mover": scene.Destroy(ball.Owner); break;
            case "destroy volume": scene.Destroy(box.Owner); break;
            case "deactivate mover": ball.Owner.SetActive(false); break;
            // Switches off the collider alone; its object and the log on it stay active.
            default: box.Enabled = false; break;
        }
        host.RunFrames(5);

        Assert.Equal(["enter Zone"], ballLog.Events);
        Assert.Equal(["enter Ball"], boxLog.Events);

        // Destroyed objects can't come back, so only the two reversible ways go on to the second
        // half.
        if (how.StartsWith("destroy", StringComparison.Ordinal)) return;
        if (how == "deactivate mover") ball.Owner.SetActive(true);
        else box.Enabled = true;
        // The overlap never changed in space, yet a second enter is due because the earlier
        // contact was dropped when the collider left.
        host.RunFrames(3);
        Assert.Equal(["enter Zone", "enter Zone"], ballLog.Events);
        Assert.Equal(["enter Ball", "enter Ball"], boxLog.Events);
    }

    /// <summary>
    /// The probe starts at z = 0 with radius 0.1 and the zone spans z = 1 to 3. At 6 units per
    /// second it goes in and out again within the last second run, however late it was added.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ColliderAddedAtCreationOrLater_TakesPartFromTheNextStep(bool atCreation)
    {
        var host = new HeadlessHost();
        TriggerLog zoneLog = null!;
        Scene scene = null!;
        host.Load(s =>
        {
            scene = s;
            zoneLog = PhysicsRig.Box(s, "Zone", new Vector3(0, 0, 2), new Vector3(2, 2, 2), trigger: true).Owner.AddComponent<TriggerLog>();
            if (atCreation) s.CreateObject("Probe").AddComponent<ProbeBuilder>();
        });
        host.RunFrames(5);
        if (!atCreation)
        {
            // Shows that the zone has heard nothing before the probe exists, so the events below
            // come from the probe alone.
            Assert.Empty(zoneLog.Events);
            scene.CreateObject("Probe").AddComponent<ProbeBuilder>();
        }

        host.RunSeconds(1f);

        Assert.Equal(["enter Probe", "exit Probe"], zoneLog.Events);
    }

    [Fact]
    public void TriggerSwitchedToSolid_AtRunTime_StopsBeingAVolume_AndTheMoverExits()
    {
        var host = new HeadlessHost();
        TriggerLog ballLog = null!;
        BoxCollider zone = null!;
        host.Load(scene =>
        {
            zone = PhysicsRig.Box(scene, "Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
            ballLog = PhysicsRig.Ball(scene, "Ball", Vector3.Zero, 0.2f, trigger: true, kinematic: true).Owner.AddComponent<TriggerLog>();
        });
        host.RunFrames(3);

        // The zone stays in play as a solid, and here the mover does get its exit, in contrast to
        // a volume that is disabled or destroyed.
        zone.IsTrigger = false;
        host.RunFrames(3);

        Assert.Equal(["enter Zone", "exit Zone"], ballLog.Events);
    }

    /// <summary>Adds its own collider and body in its creation hook, then flies along +z.</summary>
    private sealed class ProbeBuilder : Component
    {
        /// <summary>
        /// Adds components to the owner while one is still being created. The velocity set here
        /// must last until the body's first step, as nothing sets it again.
        /// </summary>
        protected internal override void OnCreate()
        {
            Owner.AddComponent<SphereCollider>().Radius = 0.1f;
            var rb = Owner.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, 6);
        }
    }
}
