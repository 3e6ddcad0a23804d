namespace SwarmRunner.Engine.Scenes;

/// <summary>An object of the scene: a name, a tag, a transform, components and children.</summary>
public sealed class SceneObject
{
    /// <summary>The tag every object has until it is given another.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    /// <summary>The scene this object lives in.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name, used to find it among its parent's children.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, used to find it in the scene and to tell what a trigger touched.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Position, rotation, scale and hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed; it then gets no further hooks.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from a call to destroy this object until it is gone.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Switches the object on or off; inactive objects and their children get no hooks.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>, which must not belong to another object.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object {Name}.");
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // By index: a foreach over the read-only list would box its enumerator.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.CollectInChildren(results, includeInactive);
    }

    /// <summary>A direct child by name, or a descendant by a "a/b" path; null when absent.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.Owner;

    /// <summary>True when this object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <inheritdoc/>
    public override string ToString() => Name;

    // Only the physics world raises contacts, so that what a component hears always matches the world's pairs.
    internal void DispatchTriggerEnter(Physics.Collider other)
    {
        if (IsDestroyed || !ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (HearsContacts(c)) c.OnTriggerEnter(other);
        }
    }

    internal void DispatchTriggerExit(Physics.Collider other)
    {
        if (IsDestroyed || !ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (HearsContacts(c)) c.OnTriggerExit(other);
        }
    }

    private static bool HearsContacts(Component c) => (c.Hooks & HookMask.Trigger) != 0 && c.Created && c.Enabled && !c.ContactsResuming;

    internal void MarkGone() => ActiveInHierarchy = false;

    internal void OnParentChanged()
    {
        Scene.OnRootChanged(this, Transform.Parent is null);
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        // The whole subtree takes its new state before any creation hook runs, so a hook on this object sees its
        // children as active.
        if (UpdateActiveInHierarchy() && ActiveInHierarchy) NotifyBecameActive();
    }

    private bool UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = !IsDestroyed && _activeSelf && (parent is null || parent.Owner.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.UpdateActiveInHierarchy();
        return true;
    }

    private void NotifyBecameActive()
    {
        Scene.OnBecameActive(this);
        // By index, and checked again: a hook may add, move or switch off children.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.ActiveInHierarchy) children[i].Owner.NotifyBecameActive();
    }
}
