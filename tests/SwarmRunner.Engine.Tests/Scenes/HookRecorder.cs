/*
 * Turns lifecycle hooks into lines such as "start a", so that tests can compare the order of hooks
 * across objects.
 */
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

/// <summary>Writes every hook it receives, tagged with its label, into a shared log.</summary>
internal sealed class HookRecorder : Component
{
    /// <summary>
    /// Give several recorders the same list to see their order; one left with its default list
    /// writes only for itself.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "";

    protected internal override void OnCreate() => Log.Add($"create {Label}");

    protected internal override void OnStart() => Log.Add($"start {Label}");
    protected internal override void OnFrame() => Log.Add($"frame {Label}");
    protected internal override void OnPhysicsStep() => Log.Add($"physics {Label}");
    protected internal override void OnDestroyed() => Log.Add($"destroyed {Label}");
}
