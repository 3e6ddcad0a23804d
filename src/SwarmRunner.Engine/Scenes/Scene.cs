using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Engine.Scenes;

/// <summary>
/// The scene: its objects, the frame loop and the services components reach through it.
/// Everything runs on one thread; hooks, delayed calls and tween callbacks are all called from <see cref="Frame"/>.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _roots = new();

    /// <summary>Creates an empty scene with a random source seeded by <paramref name="seed"/>.</summary>
    public Scene(int seed = 0)
    {
        Clock = new Clock();
        Scheduler = new Scheduler(Clock);
        Random = new RandomSource(seed);
    }

    /// <summary>Game time, real time and the deltas of the current frame.</summary>
    public Clock Clock { get; }

    /// <summary>Delayed calls and routines.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The scene's seedable random source.</summary>
    public RandomSource Random { get; set; }

    /// <summary>The pointer and keys, as sampled for the current frame.</summary>
    public IInput Input { get; set; } = NoInput.Instance;

    /// <summary>The screen or window and the render resolution.</summary>
    public IScreen Screen { get; set; } = new HeadlessScreen();

    /// <summary>Templates, materials, clips, sprites and text by path.</summary>
    public ResourceStore Resources { get; set; } = new();

    /// <summary>Sky and fog.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>Objects at the root of the hierarchy, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object in creation order. Objects destroyed in recent frames may still be listed until the
    /// scene next sweeps the list; they are no longer active in the hierarchy.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Raised once for every object as it is destroyed, after its destruction hooks.</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    /// <summary>
    /// Builds the scene's content with <paramref name="build"/>, then runs every creation hook of it before any start
    /// hook. When <paramref name="build"/> throws, every object it made is taken out again (destruction hooks run only
    /// for what a nested template had already created) and the exception goes on to the caller.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The scene has been disposed.</exception>
    public void Load(Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var mark = BeginBuild();
        try
        {
            build(this);
        }
        catch
        {
            AbandonBuild(mark);
            throw;
        }
        EndBuild(mark);
    }

    /// <summary>Creates an empty object under <paramref name="parent"/> (the root when null).</summary>
    /// <exception cref="ObjectDisposedException">The scene has been disposed.</exception>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent is null) _roots.Add(obj);
        else obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    /// <summary>Destroys <paramref name="obj"/> and its children at the end of the current frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _pendingDestroys.Add(obj);
    }

    /// <summary>Destroys <paramref name="obj"/> after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(SceneObject obj, float seconds)
    {
        if (seconds <= 0) { Destroy(obj); return; }
        Scheduler.After(seconds, () => Destroy(obj));
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, in creation order, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) list.Add(o);
        return list;
    }

    /// <summary>The first active object named <paramref name="name"/>, in creation order, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on any active object, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void OnRootChanged(SceneObject obj, bool isRoot)
    {
        if (isRoot) { if (!_roots.Contains(obj)) _roots.Add(obj); }
        else _roots.Remove(obj);
    }
}
