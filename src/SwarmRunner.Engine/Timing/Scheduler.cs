using System.Collections;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Timing;

/// <summary>
/// Delayed calls and routines on the game clock (or on real time where asked). Due work runs once per frame,
/// after the frame hooks. Calls and routines owned by a component end with its object.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Absorbs the rounding of summed frame deltas, so that a 2 s wait ends at the frame reaching 2 s.</summary>
    internal const double TimeTolerance = 1e-6;

    private readonly Clock _clock;
    private readonly List<ScheduledCall> _calls = new();
    private readonly List<RoutineHandle> _routines = new();

    internal Scheduler(Clock clock) => _clock = clock;

    /// <summary>Number of calls still pending.</summary>
    public int PendingCallCount
    {
        get
        {
            var n = 0;
            foreach (var c in _calls) if (c.IsPending) n++;
            return n;
        }
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public ScheduledCall After(float seconds, Action action, Component? owner = null, string? name = null)
        => Add(action, _clock.TimePrecise + Math.Max(0, seconds), false, owner, name);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of real time, ignoring the time scale.</summary>
    public ScheduledCall AfterRealTime(float seconds, Action action, Component? owner = null, string? name = null)
        => Add(action, _clock.RealTimePrecise + Math.Max(0, seconds), true, owner, name);

    /// <summary>Cancels every pending call of <paramref name="owner"/> made under <paramref name="name"/>.</summary>
    public void Cancel(Component owner, string name)
    {
        foreach (var c in _calls)
            if (c.IsPending && c.Owner == owner && c.Name == name) c.IsPending = false;
    }

    /// <summary>True while a call of <paramref name="owner"/> under <paramref name="name"/> is pending.</summary>
    public bool IsPending(Component owner, string name)
    {
        foreach (var c in _calls)
            if (c.IsPending && c.Owner == owner && c.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Starts <paramref name="routine"/>: it runs up to its first yield inside this call, then resumes when what it
    /// yielded is done (null: the next frame).
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine, Component? owner = null)
    {
        var handle = new RoutineHandle(routine, owner);
        Step(handle);
        if (handle.IsRunning) _routines.Add(handle);
        return handle;
    }

    internal void Update()
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.IsPending) continue;
            var now = c.RealTime ? _clock.RealTimePrecise : _clock.TimePrecise;
            if (now < c.Due - TimeTolerance) continue;
            c.IsPending = false;
            c.Action();
        }
        _calls.RemoveAll(static c => !c.IsPending);

        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.LastStepFrame == _clock.FrameCount) continue;
            if (r.Current is not null && !r.Current.IsDone(_clock, r.WaitDeadline)) continue;
            Step(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void CancelOwnedByDestroyed()
    {
        foreach (var c in _calls)
            if (c.Owner is { Owner.IsDestroyed: true }) c.IsPending = false;
        foreach (var r in _routines)
            if (r.Owner is { Owner.IsDestroyed: true }) r.IsRunning = false;
    }

    private ScheduledCall Add(Action action, double due, bool realTime, Component? owner, string? name)
    {
        var call = new ScheduledCall(action, due, realTime, owner, name);
        _calls.Add(call);
        return call;
    }

    private void Step(RoutineHandle r)
    {
        r.LastStepFrame = _clock.FrameCount;
        if (!r.Body.MoveNext())
        {
            r.IsRunning = false;
            return;
        }
        var wait = r.Body.Current as Wait;
        if (r.Body.Current is not null && wait is null)
            throw new InvalidOperationException($"A routine yielded {r.Body.Current.GetType().Name}; yield a {nameof(Wait)} or null.");
        r.WaitDeadline = wait?.Begin(_clock) ?? 0;
        r.Current = wait;
    }
}
