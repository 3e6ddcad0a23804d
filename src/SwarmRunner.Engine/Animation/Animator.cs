using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Animation;

/// <summary>
/// Plays a controller's states on a set of bones: parameters and triggers choose transitions, clips pose the
/// bones, short cross-fades blend one state into the next, and clip events reach the receivers on this object. The
/// scene advances every active animator once a frame, after tweens. The animator owns the local position and
/// rotation of its bones: it writes them every frame.
/// </summary>
/// <remarks>
/// <para>Clip events go to the components of this object that implement <see cref="IAnimationEventReceiver"/>, in
/// component order, and only to those active and enabled at that moment. A receiver is typed, not looked up by method
/// name, so renaming a handler cannot silently cut it off; the receivers are found once and found again only after
/// components were added. Events fire for the state being faded in, not for the one being faded out, so a step is
/// never heard twice across a cross-fade.</para>
/// <para>Mistakes are written to <see cref="Diagnostics.DebugLog"/> once per controller and name, and otherwise
/// ignored, so a typo shows in the log without stopping the game: an event fired on an object with no receiver at
/// all, and a set or reset of a parameter the controller lacks or declares with another type. Without a
/// controller, parameter calls do nothing and report nothing.</para>
/// </remarks>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private int[] _values = [];
    private float _speed = 1f;

    /// <summary>The states and parameters played by; setting it starts over in its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = [];
            ResetPlayback();
        }
    }

    /// <summary>Playback rate of every state (1 = as authored, 0 = paused).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator cannot play backwards.");
    }

    /// <summary>Sets the trigger <paramref name="name"/>; it stays set until a transition uses it or it is reset.
    /// A name the controller has no trigger of changes nothing and is reported once to the debug log.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1, nameof(SetTrigger));

    /// <summary>Clears the trigger <paramref name="name"/>. A name the controller has no trigger of changes nothing
    /// and is reported once to the debug log.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0, nameof(ResetTrigger));

    /// <summary>Whether the trigger <paramref name="name"/> is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    /// <summary>Sets the bool <paramref name="name"/>. A name the controller has no bool of changes nothing and is
    /// reported once to the debug log.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0, nameof(SetBool));

    /// <summary>The bool <paramref name="name"/>, or false when the controller lacks it.</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Sets the integer <paramref name="name"/>. A name the controller has no integer of changes nothing and
    /// is reported once to the debug log.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Integer, value, nameof(SetInteger));

    /// <summary>The integer <paramref name="name"/>, or 0 when the controller lacks it.</summary>
    public int GetInteger(string name) => Get(name, AnimatorParameterType.Integer);

    /// <summary>Whether the controller has a parameter called <paramref name="name"/>.</summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) >= 0;

    /// <summary>Whether the controller has a state called <paramref name="name"/>.</summary>
    public bool HasState(string name) => _controller?.FindState(name) is not null;

    /// <inheritdoc/>
    protected internal override void OnCreate() => Scene.RegisterAnimator(this);

    /// <inheritdoc/>
    protected internal override void OnDestroyed() => Scene.UnregisterAnimator(this);

    private void Set(string name, AnimatorParameterType type, int value, string call)
    {
        var i = IndexOf(name, type);
        if (i >= 0) _values[i] = value;
        else if (_controller is not null) ReportUnknownParameter(name, type, call);
    }

    private int Get(string name, AnimatorParameterType type)
    {
        var i = IndexOf(name, type);
        return i >= 0 ? _values[i] : 0;
    }

    private int IndexOf(string name, AnimatorParameterType type)
    {
        if (_controller is null) return -1;
        var i = _controller.FindParameter(name);
        if (i < 0 || _controller.Parameters[i].Type != type) return -1;
        EnsureValues();
        return i;
    }

    private void EnsureValues()
    {
        // Controllers only grow, so new parameters are appended with their defaults.
        var parameters = _controller!.Parameters;
        if (_values.Length == parameters.Count) return;
        var old = _values;
        _values = new int[parameters.Count];
        old.AsSpan().CopyTo(_values);
        for (var i = old.Length; i < _values.Length; i++) _values[i] = parameters[i].DefaultValue;
    }

    private static SkinnedMesh? FindSkin(SceneObject obj) => obj.GetComponentInChildren<SkinnedMesh>(includeInactive: true);
}
