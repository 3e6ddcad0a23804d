using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Timing;

/// <summary>A callback waiting to run once; cancel it through this handle.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Action action, double due, bool realTime, Component? owner, string? name)
    {
        Action = action;
        Due = due;
        RealTime = realTime;
        Owner = owner;
        Name = name;
    }

    internal Action Action { get; }
    internal double Due { get; }
    internal bool RealTime { get; }
    internal Component? Owner { get; }
    internal string? Name { get; }

    /// <summary>True until the call has run or was cancelled.</summary>
    public bool IsPending { get; internal set; } = true;

    /// <summary>Prevents the call from running; harmless once it has run.</summary>
    public void Cancel() => IsPending = false;
}
