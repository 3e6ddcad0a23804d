namespace SwarmRunner.Engine.Animation;

/// <summary>A moment of a clip, <paramref name="Time"/> seconds into it, that playback announces by
/// <paramref name="Name"/> to the <see cref="IAnimationEventReceiver"/> components of the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
