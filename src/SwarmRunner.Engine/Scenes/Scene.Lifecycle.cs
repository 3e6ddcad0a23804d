namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    private readonly List<Component> _deferredCreates = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _frameHooks = new();
    private readonly List<Component> _physicsHooks = new();
    private readonly List<SceneObject> _pendingDestroys = new();
    private int _buildDepth;
    private int _removedSinceCompaction;

    private (int Creates, int Objects) BeginBuild()
    {
        _buildDepth++;
        return (_deferredCreates.Count, _objects.Count);
    }

    private void EndBuild((int Creates, int Objects) mark)
    {
        _buildDepth--;
        // Copy the batch out first: creation hooks may build further objects of their own.
        var batch = _deferredCreates.GetRange(mark.Creates, _deferredCreates.Count - mark.Creates);
        _deferredCreates.RemoveRange(mark.Creates, batch.Count);
        foreach (var c in batch) TryCreate(c);
    }

    // A build that threw must not hold back the creation hooks of everything built after it, nor leave half an object
    // tree in the scene.
    private void AbandonBuild((int Creates, int Objects) mark)
    {
        _buildDepth--;
        if (_deferredCreates.Count > mark.Creates) _deferredCreates.RemoveRange(mark.Creates, _deferredCreates.Count - mark.Creates);
        for (var i = mark.Objects; i < _objects.Count; i++) DestroyTree(_objects[i]);
    }

    internal void OnComponentAdded(Component c)
    {
        if ((c.Hooks & HookMask.Frame) != 0) _frameHooks.Add(c);
        if ((c.Hooks & HookMask.PhysicsStep) != 0) _physicsHooks.Add(c);
        if (_buildDepth > 0) _deferredCreates.Add(c);
        else TryCreate(c);
    }

    internal void OnBecameActive(SceneObject obj)
    {
        // Components of an object first activated outside a build get their creation hooks now. By index: a creation
        // hook may add a sibling component.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (_buildDepth > 0 && !c.Created)
            {
                if (!_deferredCreates.Contains(c)) _deferredCreates.Add(c);
                continue;
            }
            if (!c.Created) TryCreate(c);
            else
            {
                QueueStartIfReady(c);
                c.OnSwitchedOn();
            }
        }
    }

    internal void QueueStartIfReady(Component c)
    {
        if (!c.Created || c.Started || c.StartQueued || !c.IsActiveAndEnabled) return;
        c.StartQueued = true;
        _pendingStarts.Add(c);
    }

    private void TryCreate(Component c)
    {
        if (c.Created || c.Owner.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        c.Created = true;
        c.OnCreate();
        QueueStartIfReady(c);
    }

    private void RunPendingStarts()
    {
        // Start hooks may add components whose starts join this same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.OnStart();
        }
        _pendingStarts.Clear();
    }

    private void ProcessDestroys()
    {
        if (_pendingDestroys.Count == 0) return;
        // Destruction hooks may destroy more objects; those go in the same pass.
        for (var i = 0; i < _pendingDestroys.Count; i++) DestroyTree(_pendingDestroys[i]);
        _pendingDestroys.Clear();
        // One sweep for the whole pass: a body losing thousands of parts at once must not scan the calls once per part.
        Scheduler.CancelOwnedByDestroyed();
        if (_removedSinceCompaction > 256 || _removedSinceCompaction > _objects.Count / 4) Compact();
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyTree(obj.Transform.GetChild(i).Owner);
        // By index: a foreach over the read-only list would box its enumerator for every object destroyed.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].Created) components[i].OnDestroyed();
        ObjectDestroyed?.Invoke(obj);
        var parent = obj.Transform.Parent;
        obj.Transform.DetachFromParent();
        // A teardown walks the roots by index and drops the list at its end.
        if (parent is null && !_tearingDown) _roots.Remove(obj);
        // The object may stay in the object list until the next compaction; readers of that list skip inactive ones.
        obj.MarkGone();
        _removedSinceCompaction++;
    }

    private void Compact()
    {
        _objects.RemoveAll(o => o.IsDestroyed);
        _frameHooks.RemoveAll(c => c.Owner.IsDestroyed);
        _physicsHooks.RemoveAll(c => c.Owner.IsDestroyed);
        _removedSinceCompaction = 0;
    }
}
