namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    private double _physicsAccumulator;

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds of real time: clock, pending starts, fixed physics
    /// steps (each: physics-step hooks, then the world step with its trigger calls), frame hooks, delayed calls and
    /// routines, tweens, animators, cameras, then end-of-frame destruction. A <see cref="Dispose"/> called during the
    /// frame is carried out as it ends.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The scene has been disposed.</exception>
    public void Frame(float realDelta)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _inFrame = true;
        try
        {
            RunPhases(realDelta);
        }
        finally
        {
            _inFrame = false;
        }
        if (_disposeAtFrameEnd) TearDown();
    }

    private void RunPhases(float realDelta)
    {
        Clock.Advance(realDelta);
        RunPendingStarts();

        _physicsAccumulator += Clock.DeltaTime;
        var fixedDt = Clock.FixedDeltaTime;
        // The small tolerance keeps float deltas such as 1/60 from losing a step to rounding.
        while (_physicsAccumulator >= fixedDt - 1e-6)
        {
            _physicsAccumulator -= fixedDt;
            Clock.BeginFixedStep();
            RunPhysicsHooks();
            StepPhysicsWorld(fixedDt);
            Clock.EndFixedStep();
        }

        RunFrameHooks();
        Scheduler.Update();
        UpdateTweens(Clock.DeltaTime);
        UpdateAnimators(Clock.DeltaTime);
        UpdateCameras(Clock.DeltaTime);
        ProcessDestroys();
    }

    /// <summary>Transform-to-body sync, the world step, body-to-transform sync and trigger dispatch.</summary>
    partial void StepPhysicsWorld(float dt);

    /// <summary>Advances every running tween.</summary>
    partial void UpdateTweens(float dt);

    /// <summary>Advances every animator and fires clip events.</summary>
    partial void UpdateAnimators(float dt);

    /// <summary>Moves the virtual cameras and lets the camera brain pick the view.</summary>
    partial void UpdateCameras(float dt);

    private void RunPhysicsHooks()
    {
        var list = _physicsHooks;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) c.OnPhysicsStep();
        }
    }

    private void RunFrameHooks()
    {
        var list = _frameHooks;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) c.OnFrame();
        }
    }
}
