using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tweens;

/// <summary>Fluent settings for any tween; each returns the tween itself with its own type.</summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve (the default is <see cref="Easing.Default"/>, linear for sequences).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ThrowIfLocked(nameof(SetEase));
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop (and again after a restart).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1: for ever) of the given type.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ChangeLoops(loops, type);
        return tween;
    }

    /// <summary>Sets the identifier used by the by-identifier calls of <see cref="TweenManager"/>.</summary>
    public static T SetId<T>(this T tween, string? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Sets the target used by the by-target calls, and links the tween to the target's scene object.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        tween.Link = TweenManager.LinkOf(target) ?? tween.Link;
        return tween;
    }

    /// <summary>Kills the tween when <paramref name="obj"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject? obj) where T : Tween
    {
        tween.Link = obj;
        return tween;
    }

    /// <summary>
    /// Adds a callback run when the tween completes, by playing to its end or by <see cref="Tween.Complete"/>; never when
    /// it is killed. Inside a sequence it runs each time the sequence passes the tween's end going forward.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddOnComplete(action);
        return tween;
    }
}
