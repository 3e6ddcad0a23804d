using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Game.Core;

/// <summary>
/// The game's delayed calls: a callback runs once after a delay of game time, on the scene's scheduler after the frame
/// hooks of the frame the delay ends in. A call made under a tag can be cancelled with <see cref="StopCall"/>.
/// </summary>
/// <remarks>
/// The tag table holds the latest call made under each tag. A call that fires removes whatever the table holds under
/// its tag, so after an earlier call with a reused tag fires, the later one can no longer be cancelled.
/// </remarks>
public sealed class AnimationManager : DuoBehavior
{
    // A call under no tag needs no handle: the scheduler keeps it without allocating when the callback is cached.
    private static readonly Action<object> RunUntagged = static callback => ((Action)callback)();

    private readonly Dictionary<int, ScheduledCall> activeCoroutines = new();

    /// <summary>
    /// Runs <paramref name="callThis"/> (if set) once after <paramref name="delayTime"/> seconds of game time; with no
    /// positive delay it runs before this call returns. A <paramref name="tag"/> makes the call cancellable.
    /// </summary>
    public void CallAfter(Action? callThis, float delayTime, int? tag = null)
    {
        if (!(delayTime > 0))
        {
            Fire(callThis, tag);
            return;
        }
        if (tag is null)
        {
            if (callThis is not null) Scene.Scheduler.After(delayTime, RunUntagged, callThis, this);
            return;
        }
        var call = Scene.Scheduler.After(delayTime, () => Fire(callThis, tag), this);
        // A replaced call stays pending and still fires.
        activeCoroutines[tag.Value] = call;
    }

    /// <summary>Cancels the pending call stored under <paramref name="tag"/>; nothing happens when there is none.</summary>
    public void StopCall(int tag)
    {
        if (activeCoroutines.Remove(tag, out var call)) call.Cancel();
    }

    /// <inheritdoc />
    protected override void OnCreate() => RootManager.animManager = this;

    /// <inheritdoc />
    protected override void OnStart() => LoadManagers();

    private void Fire(Action? callThis, int? tag)
    {
        callThis?.Invoke();
        if (tag is { } key) activeCoroutines.Remove(key);
    }
}
