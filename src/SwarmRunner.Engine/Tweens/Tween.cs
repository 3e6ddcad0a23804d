using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tweens;

/// <summary>
/// Something animated over game time: an optional delay, then one or more loops of <see cref="Duration"/> seconds
/// each, eased. Start values are taken from the target when the delay ends (a from-tween fixes them at once).
/// A tween starts advancing in the frame after the one it was created in, so it ends exactly when a delayed call
/// of the same length made at the same moment would run. Completed and killed tweens leave their manager; only
/// <see cref="ValueTween{T}.Replay(T, float)"/> plays one again. Settings come from the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Absorbs the rounding of summed frame deltas, so that a 0.5 s tween ends on the frame reaching 0.5 s.</summary>
    internal const double TimeTolerance = 1e-6;

    private float _duration;
    private float _delay;
    private int _loops = 1;
    private double _delayElapsed;
    private double _position;
    private TweenState _state;
    private Action? _onComplete;

    private protected Tween(TweenManager manager, float duration)
    {
        if (!(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        Manager = manager;
        _duration = duration;
    }

    /// <summary>The manager that advances this tween.</summary>
    public TweenManager Manager { get; }

    /// <summary>What the tween animates, for the by-target calls of <see cref="TweenManager"/>; null for none.</summary>
    public object? Target { get; internal set; }

    /// <summary>The scene object whose destruction kills this tween; derived from the target when not set.</summary>
    public SceneObject? Link { get; internal set; }

    /// <summary>The identifier for the by-identifier calls of <see cref="TweenManager"/>; null for none.</summary>
    public string? Id { get; internal set; }

    /// <summary>Seconds waited before the first loop; <see cref="Restart"/> waits them again.</summary>
    public float Delay => _delay;

    /// <summary>Seconds of one loop.</summary>
    public virtual float Duration => _duration;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops => _loops;

    /// <summary>What happens at the end of each loop.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>The easing curve of every loop.</summary>
    public Ease Ease { get; internal set; } = Easing.Default;

    /// <summary>Where the tween is in its life; a tween whose linked object has been destroyed is killed.</summary>
    public TweenState State
    {
        get
        {
            // Checked on every look, so a destroyed object's tweens are dead from that moment, nested ones included.
            if (_state == TweenState.Active && Link is { IsDestroyed: true }) _state = TweenState.Killed;
            return _state;
        }
        internal set => _state = value;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => State == TweenState.Active;

    /// <summary>True while the tween is active and not paused (it may still be waiting for its delay).</summary>
    public bool IsPlaying => State == TweenState.Active && !IsPaused;

    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete => State == TweenState.Completed;

    /// <summary>True while <see cref="Pause"/> holds the tween.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the delay is over in the current play.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)_position;

    /// <summary>The sequence this tween belongs to; a nested tween is controlled through it.</summary>
    public Sequence? Parent { get; internal set; }

    internal long Birth;
    internal bool EverStarted;
    internal bool CompletedInSequence;
    // True while the manager's list holds this tween, which is until the update after it stopped being active.
    internal bool Listed;

    /// <summary>Seconds from the start of the delay to the end of the last loop; infinite for endless loops.</summary>
    internal double Span => _loops < 0 ? double.PositiveInfinity : _delay + (double)Duration * _loops;

    private bool IsFinite => _loops > 0;

    /// <summary>Stops the tween where it is: no further change, no callbacks.</summary>
    public void Kill()
    {
        ThrowIfNested(nameof(Kill));
        KillCore();
    }

    /// <summary>
    /// Jumps to the end and runs the completion callbacks. The end of a finite yoyo with an even loop count is its
    /// start value; an endless tween lands on the end value of a forward leg.
    /// </summary>
    public void Complete()
    {
        ThrowIfNested(nameof(Complete));
        if (State != TweenState.Active) return;
        if (!HasStarted) BeginPlay();
        if (IsFinite)
        {
            _position = (double)Duration * _loops;
            RenderAt(_loops - 1, 1f);
        }
        else
        {
            var loop = Duration > 0 ? (int)Math.Min(int.MaxValue - 1, Math.Floor(_position / Duration)) : 0;
            if (LoopType == LoopType.Yoyo && (loop & 1) == 1) loop++;
            RenderAt(loop, 1f);
        }
        // A callback inside a sequence may have killed it on the way.
        if (_state != TweenState.Active) return;
        Finish();
    }

    /// <summary>Puts the target back to the start values and plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        ThrowIfNested(nameof(Restart));
        if (State != TweenState.Active) return;
        if (EverStarted) Rewind();
        _position = 0;
        _delayElapsed = 0;
        HasStarted = false;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Lets a paused tween go on.</summary>
    public void Play() => IsPaused = false;

    /// <summary>Takes the start values from the target, once; a from-tween has them already.</summary>
    private protected abstract void Capture();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float eased, int loop);

    /// <summary>Shows the start values; called only when the tween has started before.</summary>
    private protected virtual void Rewind() => RenderAt(0, 0f);

    private protected virtual void KillCore()
    {
        if (State == TweenState.Active) State = TweenState.Killed;
    }

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds; true when it reached its end.</summary>
    internal bool Advance(float dt)
    {
        if (IsPaused) return false;
        double step = dt;
        if (!HasStarted)
        {
            _delayElapsed += step;
            if (_delayElapsed < _delay - TimeTolerance) return false;
            step = Math.Max(0, _delayElapsed - _delay);
            _delayElapsed = _delay;
            BeginPlay();
        }
        _position += step;
        if (IsFinite && _position >= (double)Duration * _loops - TimeTolerance)
        {
            RenderAt(_loops - 1, 1f);
            return true;
        }
        Render();
        return false;
    }

    /// <summary>Shows a nested tween at <paramref name="time"/> seconds into its span (delay included).</summary>
    internal void SeekNested(double time)
    {
        // At or before its start a tween that has played shows its start values (a sequence rewinds its steps).
        if (time < _delay || (EverStarted && time <= _delay))
        {
            if (EverStarted) Rewind();
            HasStarted = false;
            _position = 0;
            return;
        }
        if (!HasStarted) BeginPlay();
        _position = time - _delay;
        if (_position >= (double)Duration * _loops - TimeTolerance) RenderAt(_loops - 1, 1f);
        else Render();
    }

    /// <summary>Marks the tween complete and runs its callbacks.</summary>
    internal void Finish()
    {
        State = TweenState.Completed;
        _onComplete?.Invoke();
    }

    internal void InvokeComplete() => _onComplete?.Invoke();

    internal void AddOnComplete(Action action) => _onComplete += action;

    /// <summary>Makes a top-level tween new again with <paramref name="duration"/>, keeping its settings and callbacks,
    /// and hands it back to its manager; a playing tween stops where it is, without callbacks.</summary>
    internal void Rearm(float duration)
    {
        if (!(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        ThrowIfNested("Replay");
        _duration = duration;
        _state = TweenState.Active;
        _position = 0;
        _delayElapsed = 0;
        HasStarted = false;
        EverStarted = false;
        CompletedInSequence = false;
        IsPaused = false;
        Manager.Relist(this);
    }

    internal void ChangeDelay(float seconds)
    {
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay cannot be negative.");
        ThrowIfLocked("SetDelay");
        _delay = seconds;
    }

    internal void ChangeLoops(int loops, LoopType type)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be positive, or -1 for endless.");
        if (loops < 0 && Parent is not null) throw new InvalidOperationException($"A tween inside a sequence cannot loop for ever; loop the sequence instead.");
        ThrowIfLocked("SetLoops");
        _loops = loops;
        LoopType = type;
    }

    internal void ThrowIfLocked(string operation)
    {
        if (Parent is { EverStarted: true })
            throw new InvalidOperationException($"{operation}: the sequence holding this tween has started; set it up before.");
    }

    private void ThrowIfNested(string operation)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"{operation}: this tween belongs to a sequence; control the sequence instead.");
    }

    private void BeginPlay()
    {
        HasStarted = true;
        EverStarted = true;
        Capture();
    }

    private void Render()
    {
        var d = (double)Duration;
        if (d <= 0)
        {
            RenderAt(IsFinite ? _loops - 1 : 0, 1f);
            return;
        }
        var loops = Math.Floor(_position / d);
        var frac = (float)((_position - loops * d) / d);
        var loop = (int)Math.Min(int.MaxValue - 1, loops);
        if (IsFinite && loop >= _loops)
        {
            loop = _loops - 1;
            frac = 1f;
        }
        RenderAt(loop, frac);
    }

    private void RenderAt(int loop, float fraction)
    {
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var p = backward ? 1f - fraction : fraction;
        Apply(Easing.Evaluate(Ease, Math.Clamp(p, 0f, 1f)), loop);
    }
}
