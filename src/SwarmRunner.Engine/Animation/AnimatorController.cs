using System.Collections.Concurrent;

namespace SwarmRunner.Engine.Animation;

/// <summary>
/// The states, transitions and parameters an <see cref="Animator"/> plays by. Holds no playback state, so one
/// controller may serve many animators. Parameters must be declared before conditions name them.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _stateIndex = new();
    private readonly List<AnimatorTransition> _anyState = new();

    // Mistakes are reported once per controller, not once per animator or per frame; animators of one controller
    // may run in scenes on different threads.
    private readonly ConcurrentDictionary<string, byte> _reportedEvents = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> _reportedParameters = new(StringComparer.Ordinal);

    /// <summary>Creates an empty controller called <paramref name="name"/>.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>Declared parameters, in order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>States, in order.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions that may leave any state, tested before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Declares a trigger.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Declares a bool with its starting value.</summary>
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>Declares an integer with its starting value.</summary>
    public AnimatorController AddInteger(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Integer, value);

    /// <summary>Adds a state playing <paramref name="clip"/>.</summary>
    /// <exception cref="ArgumentException">A state of that name exists.</exception>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"Controller {Name} already has a state {name}.", nameof(name));
        var state = new AnimatorState(this, name, clip);
        _states.Add(state);
        _stateIndex.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition from any state to <paramref name="destination"/>, cross-faded over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration)
    {
        CheckOwns(destination);
        var t = new AnimatorTransition(this, null, destination, duration);
        _anyState.Add(t);
        return t;
    }

    /// <summary>The state called <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name) => _stateIndex.GetValueOrDefault(name);

    /// <summary>The index of the parameter called <paramref name="name"/>, or -1.</summary>
    public int FindParameter(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal int RequireParameter(string name, AnimatorParameterType type)
    {
        var i = FindParameter(name);
        if (i < 0) throw new ArgumentException($"Controller {Name} has no parameter {name}; declare it first.", nameof(name));
        if (_parameters[i].Type != type) throw new ArgumentException($"Parameter {name} of {Name} is a {_parameters[i].Type}, not a {type}.", nameof(name));
        return i;
    }

    internal bool FirstEventReport(string eventName) => _reportedEvents.TryAdd(eventName, 0);

    internal bool FirstParameterReport(string parameterName) => _reportedParameters.TryAdd(parameterName, 0);

    internal void CheckOwns(AnimatorState state)
    {
        if (FindState(state.Name) != state) throw new ArgumentException($"State {state.Name} does not belong to controller {Name}.", nameof(state));
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, int value)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller {Name} already has a parameter {name}.", nameof(name));
        _parameterIndex.Add(name, _parameters.Count);
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}
