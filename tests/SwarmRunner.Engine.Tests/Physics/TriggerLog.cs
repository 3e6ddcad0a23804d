using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Physics;

/// <summary>Records the trigger calls its object receives, as "enter Name" and "exit Name".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Owner.Name}");

    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Owner.Name}");
}
