using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Physics;

/// <summary>At every physics step: moves its transform by <see cref="Move"/> and, when set, sets its body's velocity.</summary>
internal sealed class StepDriver : Component
{
    public Vector3 Move { get; set; }

    public Vector3? Velocity { get; set; }

    public int Steps { get; private set; }

    protected internal override void OnPhysicsStep()
    {
        Steps++;
        if (Move != Vector3.Zero) Transform.LocalPosition += Move;
        if (Velocity is { } v) GetComponent<Rigidbody>()!.Velocity = v;
    }
}
