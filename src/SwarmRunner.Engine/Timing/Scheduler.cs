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
    // Handle calls and handle-less calls share one list, so calls due in the same frame run in the order made.
    private readonly List<PendingCall> _calls = new();
    private static readonly Action<object> RunAction = static action => ((Action)action)();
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

    /// <summary>
    /// Runs <paramref name="action"/> with <paramref name="state"/> once after <paramref name="seconds"/> of game time.
    /// No handle is made: with a cached action and an existing state object the call allocates nothing once the
    /// scheduler's table has grown to the most calls pending at once. A destroyed <paramref name="owner"/> cancels it.
    /// </summary>
    public void After(float seconds, Action<object> action, object state, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(state);
        _calls.Add(new PendingCall(null, action, state, _clock.TimePrecise + Math.Max(0, seconds), false, owner, null));
    }

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time as a call of
    /// <paramref name="owner"/> named <paramref name="name"/>, for <see cref="Cancel"/> and <see cref="IsPending"/>;
    /// no handle is made, so a cached action allocates nothing.
    /// </summary>
    public void AfterNamed(float seconds, Action action, Component owner, string name)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(name);
        _calls.Add(new PendingCall(null, RunAction, action, _clock.TimePrecise + Math.Max(0, seconds), false, owner, name));
    }

    /// <summary>Makes room for <paramref name="calls"/> pending calls in all, so making that many grows no table.</summary>
    public void Reserve(int calls) => _calls.EnsureCapacity(calls);

    /// <summary>Cancels every pending call of <paramref name="owner"/> made under <paramref name="name"/>.</summary>
    public void Cancel(Component owner, string name)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.IsPending && c.Owner == owner && c.Name == name) _calls[i] = c.Fired();
        }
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
        // Calls made by a call run in this pass when due; the list is compacted in place afterwards, order kept.
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.IsPending) continue;
            var now = c.RealTime ? _clock.RealTimePrecise : _clock.TimePrecise;
            if (now < c.Due - TimeTolerance) continue;
            _calls[i] = c.Fired();
            c.Run();
        }
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
            if (_calls[i].IsPending) _calls[kept++] = _calls[i];
        _calls.RemoveRange(kept, _calls.Count - kept);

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
        for (var i = 0; i < _calls.Count; i++)
            if (_calls[i].Owner is { Owner.IsDestroyed: true }) _calls[i] = _calls[i].Fired();
        foreach (var r in _routines)
            if (r.Owner is { Owner.IsDestroyed: true }) r.IsRunning = false;
    }

    private ScheduledCall Add(Action action, double due, bool realTime, Component? owner, string? name)
    {
        var call = new ScheduledCall(action, due, realTime, owner, name);
        _calls.Add(new PendingCall(call, null, null, due, realTime, owner, name));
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

    /// <summary>One entry of the table: a handle call (cancelled through its handle) or a handle-less one (done once its action is cleared).</summary>
    private readonly record struct PendingCall(ScheduledCall? Handle, Action<object>? StateAction, object? State, double Due, bool RealTime, Component? Owner, string? Name)
    {
        public bool IsPending => Handle?.IsPending ?? StateAction is not null;

        public PendingCall Fired()
        {
            if (Handle is not null) Handle.IsPending = false;
            return this with { StateAction = null, State = null };
        }

        public void Run()
        {
            if (Handle is not null) Handle.Action();
            else StateAction!(State!);
        }
    }
}
