namespace SwarmRunner.Engine.Tweens;

/// <summary>
/// Tweens laid out on one timeline: appended one after another, joined to start with the step before, or inserted
/// at a time; intervals leave gaps. The sequence has its own delay, loops, identifier and callbacks; a restarting
/// loop puts its tweens back to their start values, last one first. The tweens inside it are controlled only
/// through it, cannot loop for ever, and the layout is fixed once the sequence starts. Its default ease is linear.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> _steps = new();
    private double _cursor;
    private double _lastStart;
    private double _lockedDuration = -1;
    private double _time;
    private int _loop;
    private bool _shown;

    internal Sequence(TweenManager manager) : base(manager, 0f) => Ease = Ease.Linear;

    /// <summary>Seconds of one loop: the end of the last tween or interval.</summary>
    public override float Duration => (float)(_lockedDuration >= 0 ? _lockedDuration : ComputeEnd());

    /// <summary>Number of tweens laid out in the sequence.</summary>
    public int Count => _steps.Count;

    /// <summary>Adds <paramref name="tween"/> to start when everything laid out so far has ended.</summary>
    public Sequence Append(Tween tween)
    {
        var at = ComputeEnd();
        Add(tween, at);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the step added before it.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, _lastStart);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!(time >= 0)) throw new ArgumentOutOfRangeException(nameof(time), time, "A sequence position cannot be negative.");
        Add(tween, time);
        return this;
    }

    /// <summary>Leaves a gap of <paramref name="seconds"/> after everything laid out so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval cannot be negative.");
        ThrowIfStarted(nameof(AppendInterval));
        _lastStart = ComputeEnd();
        _cursor = _lastStart + seconds;
        return this;
    }

    private protected override void Capture()
    {
        if (_lockedDuration < 0) _lockedDuration = ComputeEnd();
    }

    private protected override void Apply(float eased, int loop)
    {
        var target = eased * _lockedDuration;
        if (!_shown)
        {
            _shown = true;
            _loop = loop;
            _time = 0;
        }
        else if (loop != _loop)
        {
            // Finish the loop that was playing before turning round or starting over.
            var wasBackward = LoopType == LoopType.Yoyo && (_loop & 1) == 1;
            MoveTo(wasBackward ? 0 : _lockedDuration);
            if (State != TweenState.Active) return;
            if (LoopType == LoopType.Restart) RewindSteps();
            _loop = loop;
        }
        MoveTo(target);
    }

    private protected override void Rewind()
    {
        RewindSteps();
        _loop = 0;
    }

    private protected override void KillCore()
    {
        base.KillCore();
        foreach (var s in _steps) s.Tween.State = TweenState.Killed;
    }

    private void MoveTo(double to)
    {
        var from = _time;
        _time = to;
        if (to >= from)
        {
            for (var i = 0; i < _steps.Count; i++)
            {
                var (tween, start) = _steps[i];
                if (tween.State != TweenState.Active) continue;
                var span = tween.Span;
                var end = start + span;
                if (start > to || end < from) continue;
                tween.SeekNested(Math.Min(to - start, span));
                if (to >= end - TimeTolerance && !tween.CompletedInSequence)
                {
                    tween.CompletedInSequence = true;
                    tween.InvokeComplete();
                    if (State != TweenState.Active) return;
                }
            }
        }
        else
        {
            for (var i = _steps.Count - 1; i >= 0; i--)
            {
                var (tween, start) = _steps[i];
                if (tween.State != TweenState.Active) continue;
                var span = tween.Span;
                if (start > from || start + span < to) continue;
                tween.SeekNested(Math.Max(0, to - start));
                if (to < start + span - TimeTolerance) tween.CompletedInSequence = false;
            }
        }
    }

    private void RewindSteps()
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var t = _steps[i].Tween;
            if (t.State == TweenState.Active && t.EverStarted) t.SeekNested(0);
            t.CompletedInSequence = false;
        }
        _time = 0;
    }

    private void Add(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted("Adding to a sequence");
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Manager != Manager) throw new ArgumentException("The tween belongs to another scene's tweens.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.State != TweenState.Active) throw new ArgumentException($"The tween is {tween.State}; only an active tween can be added.", nameof(tween));
        if (tween.EverStarted) throw new ArgumentException("The tween has already started playing on its own.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween inside a sequence cannot loop for ever; loop the sequence instead.", nameof(tween));
        tween.Parent = this;
        _steps.Add(new Step(tween, at));
        _lastStart = at;
    }

    private double ComputeEnd()
    {
        var end = _cursor;
        foreach (var s in _steps) end = Math.Max(end, s.Start + s.Tween.Span);
        return end;
    }

    private void ThrowIfStarted(string operation)
    {
        if (EverStarted) throw new InvalidOperationException($"{operation}: the sequence has already started.");
        if (State != TweenState.Active) throw new InvalidOperationException($"{operation}: the sequence is {State}.");
    }

    private readonly record struct Step(Tween Tween, double Start);
}
