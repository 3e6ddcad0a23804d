namespace SwarmRunner.Engine.Tweens;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>, read and written through accessors of a subject
/// (a transform, an image, a label …). The accessors are static, so a running tween allocates nothing per frame.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly object _subject;
    private readonly Func<object, T> _get;
    private readonly Action<object, T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private T _start;
    private T _end;
    private bool _captured;

    internal ValueTween(TweenManager manager, object subject, Func<object, T> get, Action<object, T> set,
        Func<T, T, float, T> lerp, T end, float duration)
        : base(manager, duration)
    {
        _subject = subject;
        _get = get;
        _set = set;
        _lerp = lerp;
        _end = end;
    }

    /// <summary>The value at the start of a loop; read from the target when the delay ends, unless set by a from-tween.</summary>
    public T StartValue => _start;

    /// <summary>The value at the end of a loop.</summary>
    public T EndValue => _end;

    /// <summary>
    /// Turns this into a from-tween: the target jumps to the value given as the end at once and animates back to the
    /// value it has now.
    /// </summary>
    public ValueTween<T> From()
    {
        ThrowIfStarted(nameof(From));
        _start = _end;
        _end = _get(_subject);
        _captured = true;
        _set(_subject, _start);
        return this;
    }

    /// <summary>Makes the target jump to <paramref name="start"/> at once and animate from there to the end value.</summary>
    public ValueTween<T> From(T start)
    {
        ThrowIfStarted(nameof(From));
        _start = start;
        _captured = true;
        _set(_subject, _start);
        return this;
    }

    /// <summary>
    /// Plays this tween again towards <paramref name="end"/> over <paramref name="duration"/> seconds, as if the shortcut
    /// that made it had just made it anew: it starts advancing in the next frame, waits its delay again and takes its
    /// start value from the target when the delay ends (a <see cref="From()"/> right after fixes it at once). Its ease,
    /// delay, loops, identifier, target, link and completion callbacks stay. A tween still playing stops where it is,
    /// without callbacks; one its manager still holds keeps its place in the update order. A replay makes no object, so
    /// an owner can make a tween once, kill it at once, and replay it whenever that animation is needed. A tween inside
    /// a sequence cannot be replayed; one whose linked object is destroyed stays dead.
    /// </summary>
    public ValueTween<T> Replay(T end, float duration)
    {
        Rearm(duration);
        _end = end;
        _captured = false;
        return this;
    }

    /// <summary>As <see cref="Replay(T, float)"/>, from <paramref name="start"/>, which the target shows when the delay
    /// ends and not before.</summary>
    public ValueTween<T> Replay(T start, T end, float duration)
    {
        Replay(end, duration);
        SetStart(start);
        return this;
    }

    /// <summary>Fixes the start value without writing it now; the target shows it when the delay ends.</summary>
    internal void SetStart(T start)
    {
        _start = start;
        _captured = true;
    }

    private protected override void Capture()
    {
        if (_captured) return;
        _start = _get(_subject);
        _captured = true;
    }

    private protected override void Apply(float eased, int loop) => _set(_subject, _lerp(_start, _end, eased));

    private void ThrowIfStarted(string operation)
    {
        if (EverStarted) throw new InvalidOperationException($"{operation}: the tween has already started.");
    }
}
