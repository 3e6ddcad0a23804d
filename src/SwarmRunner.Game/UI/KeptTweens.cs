using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Game.UI;

/// <summary>Tweens the interface makes once at set-up and replays whenever their animation is needed, so that a coin or
/// a pop-up text makes no new tween.</summary>
internal static class KeptTweens
{
    /// <summary>Stops a tween just made, before it plays; <see cref="ValueTween{T}.Replay(T, float)"/> plays it later.</summary>
    public static ValueTween<T> Kept<T>(this ValueTween<T> tween) where T : struct
    {
        tween.Kill();
        return tween;
    }
}
