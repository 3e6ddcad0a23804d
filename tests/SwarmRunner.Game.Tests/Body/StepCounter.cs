using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Tests.Body;

/// <summary>Counts the physics steps its object has seen.</summary>
public sealed class StepCounter : Component
{
    public int Steps { get; private set; }

    protected override void OnPhysicsStep() => Steps++;
}
