namespace SwarmRunner.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>, taken when all its conditions hold and,
/// with an exit time, once the source state has played that far. Triggers it tests are cleared when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();
    private float _duration;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination, float duration)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
        Duration = duration;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    /// <summary>The state it enters.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Seconds over which the poses of the two states are cross-faded; 0 switches at once.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A transition cannot last a negative time.");
    }

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state (1 = one pass of its clip) from which the transition may be taken.</summary>
    public float ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart its destination while that is playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Requires the trigger <paramref name="name"/> to be set.</summary>
    /// <exception cref="ArgumentException">The controller has no trigger of that name.</exception>
    public AnimatorTransition WhenTrigger(string name) => Add(name, AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0);

    /// <summary>Requires the bool <paramref name="name"/> to be <paramref name="value"/>.</summary>
    /// <exception cref="ArgumentException">The controller has no bool of that name.</exception>
    public AnimatorTransition WhenBool(string name, bool value) =>
        Add(name, AnimatorParameterType.Bool, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0);

    /// <summary>Requires the integer <paramref name="name"/> to compare with <paramref name="threshold"/> as <paramref name="mode"/> says.</summary>
    /// <exception cref="ArgumentException">The controller has no integer of that name, or the mode is not a comparison.</exception>
    public AnimatorTransition WhenInteger(string name, AnimatorConditionMode mode, int threshold)
    {
        if (mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot)
            throw new ArgumentException($"{mode} does not compare an integer.", nameof(mode));
        return Add(name, AnimatorParameterType.Integer, mode, threshold);
    }

    /// <summary>Lets the transition be taken only once the source state's normalised time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        if (Source is null) throw new InvalidOperationException("A transition from any state has no source to time its exit by.");
        if (normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Exit time cannot be negative.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    private AnimatorTransition Add(string name, AnimatorParameterType type, AnimatorConditionMode mode, int threshold)
    {
        _conditions.Add(new AnimatorCondition(_controller.RequireParameter(name, type), mode, threshold));
        return this;
    }
}
