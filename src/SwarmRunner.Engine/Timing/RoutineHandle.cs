using System.Collections;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Timing;

/// <summary>A running routine; stop it through this handle.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(IEnumerator body, Component? owner)
    {
        Body = body;
        Owner = owner;
    }

    internal IEnumerator Body { get; }
    internal Component? Owner { get; }
    internal Wait? Current { get; set; }
    internal double WaitDeadline { get; set; }
    internal long LastStepFrame { get; set; }

    /// <summary>True until the routine has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the routine where it waits; harmless once it has finished.</summary>
    public void Stop() => IsRunning = false;
}
