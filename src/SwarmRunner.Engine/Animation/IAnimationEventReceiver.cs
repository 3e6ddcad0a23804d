namespace SwarmRunner.Engine.Animation;

/// <summary>
/// Implemented by a component that wants the events of the clips played by the <see cref="Animator"/> on its own
/// object. The animator finds its receivers among the object's components when it first fires an event and again
/// after components were added, so a receiver added at run time takes part from the next event on.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>
    /// Called during the animator's advance, once for each time playback crosses <paramref name="animationEvent"/>'s
    /// time, and only while the receiving component is active and enabled. Names a receiver does not know are its to
    /// ignore; the animator reports an event only when the object has no receiver at all.
    /// </summary>
    void OnAnimationEvent(AnimationEvent animationEvent);
}
