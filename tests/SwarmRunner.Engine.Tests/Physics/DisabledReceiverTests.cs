using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Engine.Tests.Physics;

/// <summary>
/// A receiver switched off hears no contacts; switched on again, it is told at the next step of every contact still
/// overlapping, so each exit it hears follows an enter it heard. Both sides of the contact are tried: the receiver on
/// the moving ball and on the trigger zone, beside a second log on the same object that stays on throughout.
/// </summary>
public class DisabledReceiverTests
{
    private static readonly Vector3 Inside = Vector3.Zero;
    private static readonly Vector3 Outside = new(0, 0, 10);

    private sealed class Rig
    {
        public Rig(bool onBall, Vector3 ballAt)
        {
            Host.Load(s =>
            {
                Zone = PhysicsRig.Box(s, "Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
                Ball = PhysicsRig.Ball(s, "Ball", ballAt, 0.2f, trigger: true, kinematic: true, gravity: false);
                var carrier = onBall ? Ball.Owner : Zone.Owner;
                Log = carrier.AddComponent<TriggerLog>();
                Witness = carrier.AddComponent<TriggerLog>();
            });
            Other = onBall ? "Zone" : "Ball";
        }

        public HeadlessHost Host { get; } = new();
        public BoxCollider Zone { get; private set; } = null!;
        public Rigidbody Ball { get; private set; } = null!;
        public TriggerLog Log { get; private set; } = null!;
        public TriggerLog Witness { get; private set; } = null!;
        public string Other { get; }
        public string Enter => $"enter {Other}";
        public string Exit => $"exit {Other}";

        public void MoveBall(Vector3 to)
        {
            Ball.Transform.Position = to;
            Host.RunFrames(3);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisabledReceiver_HearsNothing_WhileAContactBeginsAndEnds(bool onBall)
    {
        var rig = new Rig(onBall, Outside);
        rig.Log.Enabled = false;
        rig.Host.RunFrames(3);

        rig.MoveBall(Inside);
        rig.MoveBall(Outside);
        rig.Log.Enabled = true;
        rig.Host.RunFrames(3);

        Assert.Empty(rig.Log.Events);
        Assert.Equal([rig.Enter, rig.Exit], rig.Witness.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReceiverEnabledAgain_WhileTheContactLasts_IsToldOfItAtTheNextStep_ThenOfItsEnd(bool onBall)
    {
        var rig = new Rig(onBall, Outside);
        rig.Log.Enabled = false;
        rig.MoveBall(Inside);
        Assert.Empty(rig.Log.Events);

        rig.Log.Enabled = true;
        Assert.Empty(rig.Log.Events);
        rig.Host.RunFrames(3);
        Assert.Equal([rig.Enter], rig.Log.Events);

        rig.MoveBall(Outside);
        Assert.Equal([rig.Enter, rig.Exit], rig.Log.Events);
        Assert.Equal([rig.Enter, rig.Exit], rig.Witness.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReceiverSwitchedOffInside_EndsTheContactSilently_AndOnAgainEntersItAgain(bool onBall)
    {
        var rig = new Rig(onBall, Inside);
        rig.Host.RunFrames(3);
        Assert.Equal([rig.Enter], rig.Log.Events);

        rig.Log.Enabled = false;
        rig.Host.RunFrames(3);
        rig.Log.Enabled = true;
        rig.Host.RunFrames(3);
        Assert.Equal([rig.Enter, rig.Enter], rig.Log.Events);

        rig.MoveBall(Outside);
        Assert.Equal([rig.Enter, rig.Enter, rig.Exit], rig.Log.Events);
        Assert.Equal([rig.Enter, rig.Exit], rig.Witness.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContactEndingWhileTheReceiverIsOff_OrAsItComesBackOn_RaisesNoExitForIt(bool onBall)
    {
        var rig = new Rig(onBall, Inside);
        rig.Host.RunFrames(3);
        rig.Log.Enabled = false;
        rig.MoveBall(Outside);
        rig.Log.Enabled = true;
        rig.Host.RunFrames(3);
        Assert.Equal([rig.Enter], rig.Log.Events);

        // Switched off while a new contact begins, and on again in the frame the contact ends.
        rig.Log.Enabled = false;
        rig.MoveBall(Inside);
        rig.Log.Enabled = true;
        rig.MoveBall(Outside);

        Assert.Equal([rig.Enter], rig.Log.Events);
        Assert.Equal([rig.Enter, rig.Exit, rig.Enter, rig.Exit], rig.Witness.Events);
    }
}
