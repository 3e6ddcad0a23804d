namespace SwarmRunner.Engine.Tweens;

/// <summary>Where a tween is in its life.</summary>
public enum TweenState
{
    /// <summary>Waiting for its delay or playing.</summary>
    Active,

    /// <summary>Reached its end, by playing or by <see cref="Tween.Complete"/>; its callbacks have run.</summary>
    Completed,

    /// <summary>Stopped where it was, without callbacks.</summary>
    Killed,
}
