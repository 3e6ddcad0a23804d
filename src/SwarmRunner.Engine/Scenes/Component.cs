using System.Collections;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Engine.Scenes;

/// <summary>
/// A behaviour or a piece of data attached to a scene object. Hooks are empty by default; the scene calls
/// only the hooks a component type overrides, and never on an inactive object or a disabled component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal HookMask Hooks;

    // Set from being enabled again until the physics step that tells it of its contacts; hears none meanwhile.
    internal bool ContactsResuming;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The owner, or null before the component is added to an object.</summary>
    internal SceneObject? OwnerOrNull => _owner;

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The scene the owner lives in, and through it the clock, scheduler and other services.</summary>
    public Scene Scene => Owner.Scene;

    /// <summary>
    /// A disabled component gets no hooks; its tweens and delayed calls keep running. Its contacts stop too: while
    /// disabled it gets no <see cref="OnTriggerEnter"/> or <see cref="OnTriggerExit"/>, and disabling it ends its
    /// contacts silently, as disabling a collider does. Enabled again, it is told at the next physics step, by an
    /// enter, of every contact of its object still overlapping then (including one it had heard of before), and from
    /// then on of their exits; a contact that ended while it was disabled raises nothing. So every exit it gets
    /// follows an enter it got for the same contact.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value || _owner is null) return;
            _owner.Scene.QueueStartIfReady(this);
            if (Created) OnSwitchedOn();
            if ((Hooks & HookMask.Trigger) != 0 && Created) PhysicsWorld.ResumeContacts(this);
        }
    }

    /// <summary>True while the component is enabled, its object is active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner is { ActiveInHierarchy: true, IsDestroyed: false };

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        Hooks = HookMasks.Of(GetType());
    }

    /// <summary>Runs once, when the object is first active in the hierarchy; for a loaded scene or a template,
    /// after every object of it has been built.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs, after the creation hook, each time the component may have come on: its object became active in the
    /// hierarchy again, or it was enabled again. It may still be off (enabled on an inactive object).</summary>
    internal virtual void OnSwitchedOn() { }

    /// <summary>Runs once, before the first frame or physics-step hook of this component.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs every frame, after the physics steps of that frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs at every fixed physics step (50 per second of game time), before the world steps.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs after a physics step when <paramref name="other"/> starts overlapping a trigger involving this object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Runs after a physics step when <paramref name="other"/> stops overlapping a trigger involving this object.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs once when the object is destroyed, or when its scene is disposed, if its creation hook had run;
    /// children get theirs before their parents.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Runs on a copy made by <see cref="Scene.Instantiate(SceneObject, Transform?)"/>, after the public values of every
    /// component of the copied tree have been copied and before any creation hook of the copy. Override it to copy what
    /// the generic copy leaves out: state set through methods or held in private fields, or a deep copy of a shared
    /// reference (a material of its own, say). <paramref name="map"/> turns references into the original tree into the
    /// matching ones of the copy.
    /// </summary>
    protected internal virtual void OnCloned(Component original, CloneMap map) { }

    /// <summary>The first component of type <typeparamref name="T"/> on the owner, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the owner or its descendants, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; it runs up to its first wait inside this call.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Scene.Scheduler.StartRoutine(routine, this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time under the name <paramref name="name"/>;
    /// with a cached action the call allocates nothing.</summary>
    public void Invoke(string name, float seconds, Action action) => Scene.Scheduler.AfterNamed(seconds, action, this, name);

    /// <summary>Cancels every pending call of this component made under <paramref name="name"/>.</summary>
    public void CancelInvoke(string name) => Scene.Scheduler.Cancel(this, name);

    /// <summary>True while a call of this component under <paramref name="name"/> is pending.</summary>
    public bool IsInvoking(string name) => Scene.Scheduler.IsPending(this, name);
}
