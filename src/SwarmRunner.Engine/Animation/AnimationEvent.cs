namespace SwarmRunner.Engine.Animation;

/// <summary>A call made when playback of a clip crosses <paramref name="Time"/> seconds: the instance method
/// <paramref name="MethodName"/>, without arguments, on the components of the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
