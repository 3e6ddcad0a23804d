namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene : IDisposable
{
    private bool _inFrame;
    private bool _disposeAtFrameEnd;
    private bool _tearingDown;

    /// <summary>True once <see cref="Dispose"/> has torn the scene down.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Tears the scene down and frees what it holds outside managed memory. Every object is destroyed as by
    /// <see cref="Destroy(SceneObject)"/>, children before their parents: each component whose creation hook ran gets
    /// its destruction hook (audio sources stop their voices on the scene's output, colliders and bodies leave physics)
    /// and <see cref="ObjectDestroyed"/> is raised; objects those hooks create go in the same pass. Then the Jitter2
    /// world's unmanaged memory is released. From inside <see cref="Frame"/> (a hook, a delayed call, a tween callback)
    /// the rest of that frame runs as usual and the teardown happens as it ends. Afterwards <see cref="Frame"/>,
    /// <see cref="Load"/>, <see cref="CreateObject"/>, every Instantiate and <see cref="Physics"/> throw
    /// <see cref="ObjectDisposedException"/>; calling this again does nothing. The input, screen, audio output and
    /// store belong to whoever set them and stay open. If a destruction hook throws, the objects not yet reached get no
    /// hooks, the world is released all the same and the exception goes on to the caller.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed || _tearingDown) return;
        if (_inFrame)
        {
            _disposeAtFrameEnd = true;
            return;
        }
        TearDown();
    }

    private void TearDown()
    {
        _tearingDown = true;
        try
        {
            // By index: destruction hooks may add roots, and those go in this pass too.
            for (var i = 0; i < _roots.Count; i++) DestroyTree(_roots[i]);
            // Whatever a hook hung under an object already gone.
            for (var i = 0; i < _objects.Count; i++) DestroyTree(_objects[i]);
        }
        finally
        {
            IsDisposed = true;
            _tearingDown = false;
            _disposeAtFrameEnd = false;
            _physics?.Dispose();
            ReleaseLists();
        }
    }

    // A host may keep a disposed scene around; it should not keep the level alive with it. Creations still deferred
    // stay listed for a build under way, which skips them now that their objects are gone.
    private void ReleaseLists()
    {
        _roots.Clear();
        _objects.Clear();
        _frameHooks.Clear();
        _physicsHooks.Clear();
        _pendingStarts.Clear();
        _pendingDestroys.Clear();
        _removedSinceCompaction = 0;
    }
}
