using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Animation;

public sealed partial class Animator
{
    private Transform[] _bones = [];
    private bool _bound;
    private Pose _rest = new(0), _target = new(0), _source = new(0), _frozen = new(0), _output = new(0);

    private AnimatorState? _current;
    private double _clock;
    private bool _eventsFromStart;

    private AnimatorState? _previous;
    private double _previousClock;
    private bool _previousFrozen;
    private float _fadeElapsed, _fadeDuration;

    /// <summary>The bones posed, in the order clips index them. Unless set, the bones of the first skinned mesh on
    /// this object or below it, or else this object's own transform.</summary>
    public IReadOnlyList<Transform> Bones
    {
        get { EnsureBound(); return _bones; }
    }

    /// <summary>The state playing; during a cross-fade, the state being faded in. Null before the first update.</summary>
    public AnimatorState? CurrentState => _current;

    /// <summary>The name of <see cref="CurrentState"/>, or an empty string.</summary>
    public string CurrentStateName => _current?.Name ?? "";

    /// <summary>The state being faded out during a cross-fade, or null.</summary>
    public AnimatorState? PreviousState => IsInTransition && !_previousFrozen ? _previous : null;

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsInTransition => _fadeDuration > 0f;

    /// <summary>Progress of the current state in passes of its clip: a looping state counts its loops (1.5 = halfway
    /// through the second pass); a one-shot state stops at 1.</summary>
    public float NormalizedTime => _current is null ? 0f : (float)(_clock / _current.Clip.Length);

    /// <summary>Poses <paramref name="bones"/> from now on, taking their present local values as the rest pose.</summary>
    public void SetBones(IReadOnlyList<Transform> bones)
    {
        _bones = bones.ToArray();
        CaptureRest();
    }

    /// <summary>Switches straight to the state <paramref name="stateName"/> at <paramref name="normalizedTime"/> (0 = its
    /// start, 1 = one pass), without a cross-fade. Events before that time do not fire; one exactly at it does.</summary>
    /// <exception cref="InvalidOperationException">No controller is set.</exception>
    /// <exception cref="ArgumentException">The controller has no such state.</exception>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = RequireState(stateName);
        EndFade();
        var length = state.Clip.Length;
        var clock = Math.Max(0.0, (double)normalizedTime * length);
        Enter(state, state.Clip.IsLooping ? clock : Math.Min(clock, length));
    }

    /// <summary>Cross-fades from the present pose into the state <paramref name="stateName"/> over <paramref name="duration"/> seconds.</summary>
    /// <exception cref="InvalidOperationException">No controller is set.</exception>
    /// <exception cref="ArgumentException">The controller has no such state.</exception>
    public void CrossFade(string stateName, float duration) => BeginTransition(RequireState(stateName), duration);

    /// <summary>
    /// Advances playback by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>): fires the events crossed,
    /// takes at most one transition and writes the pose to the bones. The scene calls this once a frame for every
    /// active animator; call it directly only for an animator outside a running scene, or with 0 to apply a pose now.
    /// </summary>
    public void Advance(float deltaTime)
    {
        if (_controller is null) return;
        EnsureBound();
        EnsureValues();
        if (_current is null)
        {
            if (_controller.DefaultState is not { } start) return;
            Enter(start, 0);
        }

        var step = (double)deltaTime * _speed;
        var state = _current!;
        var from = _clock;
        _clock = Forward(state, _clock, step);
        var fromStart = _eventsFromStart;
        _eventsFromStart = false;
        FireEvents(state.Clip, from, _clock, fromStart);

        if (IsInTransition)
        {
            if (!_previousFrozen) _previousClock = Forward(_previous!, _previousClock, step);
            _fadeElapsed += (float)step;
            if (_fadeElapsed >= _fadeDuration) EndFade();
        }

        TakeTransition();
        ApplyPose();
    }

    private AnimatorState RequireState(string stateName)
    {
        var controller = _controller ?? throw new InvalidOperationException($"The animator on {Owner.Name} has no controller.");
        return controller.FindState(stateName)
            ?? throw new ArgumentException($"Controller {controller.Name} has no state {stateName}.", nameof(stateName));
    }

    private void TakeTransition()
    {
        var state = _current!;
        if (state.AcceptsAnyStateTransitions)
        {
            var any = _controller!.AnyStateTransitions;
            for (var i = 0; i < any.Count; i++)
            {
                var t = any[i];
                if (t.Destination == state && !t.CanTransitionToSelf) continue;
                if (Holds(t)) { Take(t); return; }
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Holds(own[i])) { Take(own[i]); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_values[conditions[i].Parameter])) return false;
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var parameters = _controller!.Parameters;
        for (var i = 0; i < conditions.Count; i++)
            if (parameters[conditions[i].Parameter].Type == AnimatorParameterType.Trigger) _values[conditions[i].Parameter] = 0;
        BeginTransition(t.Destination, t.Duration);
    }

    private void BeginTransition(AnimatorState destination, float duration)
    {
        EnsureBound();
        if (duration <= 0f || _current is null)
        {
            EndFade();
            Enter(destination, 0);
            return;
        }
        if (IsInTransition)
        {
            // A fade interrupted by another starts from the pose last shown, so nothing jumps.
            _frozen.CopyFrom(_output);
            _previousFrozen = true;
        }
        else
        {
            _previous = _current;
            _previousClock = _clock;
            _previousFrozen = false;
        }
        _fadeElapsed = 0f;
        _fadeDuration = duration;
        Enter(destination, 0);
    }

    private void Enter(AnimatorState state, double clock)
    {
        _current = state;
        _clock = clock;
        _eventsFromStart = true;
        state.Entered?.Invoke(this);
    }

    private void EndFade()
    {
        _fadeDuration = 0f;
        _fadeElapsed = 0f;
        _previous = null;
        _previousFrozen = false;
    }

    private static double Forward(AnimatorState state, double clock, double step)
    {
        var next = clock + step * state.Speed;
        return state.Clip.IsLooping ? next : Math.Min(next, state.Clip.Length);
    }

    private void ApplyPose()
    {
        var state = _current!;
        _target.CopyFrom(_rest);
        state.Clip.Sample(TimeInClip(state.Clip, _clock), _target);

        if (IsInTransition)
        {
            Pose from;
            if (_previousFrozen) from = _frozen;
            else
            {
                _source.CopyFrom(_rest);
                _previous!.Clip.Sample(TimeInClip(_previous.Clip, _previousClock), _source);
                from = _source;
            }
            var x = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            Pose.Blend(from, _target, x * x * (3f - 2f * x), _output);
        }
        else _output.CopyFrom(_target);

        for (var i = 0; i < _bones.Length; i++)
            _bones[i].SetLocalPositionAndRotation(_output.Positions[i], _output.Rotations[i]);
    }

    // Wrapping in double keeps a long-running loop from losing float precision.
    private static float TimeInClip(AnimationClip clip, double clock) => (float)(clip.IsLooping ? clock % clip.Length : clock);

    private void EnsureBound()
    {
        if (_bound) return;
        var skin = FindSkin(Owner);
        _bones = skin is { Bones.Count: > 0 } ? skin.Bones.ToArray() : [Transform];
        CaptureRest();
    }

    private void CaptureRest()
    {
        _bound = true;
        var n = _bones.Length;
        _rest = new Pose(n);
        _target = new Pose(n);
        _source = new Pose(n);
        _frozen = new Pose(n);
        _output = new Pose(n);
        for (var i = 0; i < n; i++)
        {
            _rest.Positions[i] = _bones[i].LocalPosition;
            _rest.Rotations[i] = _bones[i].LocalRotation;
        }
        _output.CopyFrom(_rest);
    }

    private void ResetPlayback()
    {
        _current = null;
        _clock = 0;
        EndFade();
    }
}
