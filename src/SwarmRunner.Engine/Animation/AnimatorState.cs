namespace SwarmRunner.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();
    private float _speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name, unique within its controller.</summary>
    public string Name { get; }

    /// <summary>The clip played while the state is on.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip, multiplied with the animator's speed.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A state cannot play backwards.");
    }

    /// <summary>When false, transitions from any state do not leave this state (a state to stay in, such as a fall).</summary>
    public bool AcceptsAnyStateTransitions { get; set; } = true;

    /// <summary>Called with the animator each time the state is entered, by a transition or by a play call.</summary>
    public Action<Animator>? Entered { get; set; }

    /// <summary>Transitions leaving this state, tested in order after those from any state.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to <paramref name="destination"/> cross-faded over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration)
    {
        _controller.CheckOwns(destination);
        var t = new AnimatorTransition(_controller, this, destination, duration);
        _transitions.Add(t);
        return t;
    }
}
