namespace SwarmRunner.Engine.Tweens;

public sealed partial class TweenManager
{
    /// <summary>Kills every tween on <paramref name="target"/> where it stands, without callbacks; returns how many.</summary>
    public int Kill(object target) => ForEach(target, null, static t => t.Kill());

    /// <summary>Kills every tween with identifier <paramref name="id"/> where it stands, without callbacks; returns how many.</summary>
    public int Kill(string id) => ForEach(null, id, static t => t.Kill());

    /// <summary>Makes every tween on <paramref name="target"/> jump to its end and run its callbacks, in creation order.</summary>
    public int Complete(object target) => ForEach(target, null, static t => t.Complete());

    /// <summary>Makes every tween with identifier <paramref name="id"/> jump to its end and run its callbacks, in creation order.</summary>
    public int Complete(string id) => ForEach(null, id, static t => t.Complete());

    /// <summary>Puts every tween on <paramref name="target"/> back to its start values and plays it again, delay included.
    /// They are rewound last first, so the earliest tween's start value wins where several animate one value.</summary>
    public int Restart(object target) => ForEachBackward(target, null, static t => t.Restart());

    /// <summary>Puts every tween with identifier <paramref name="id"/> back to its start values and plays it again, delay
    /// included; last first, as <see cref="Restart(object)"/>.</summary>
    public int Restart(string id) => ForEachBackward(null, id, static t => t.Restart());

    /// <summary>True while an active tween runs on <paramref name="target"/>.</summary>
    public bool IsTweening(object target) => Find(target, null) is not null;

    /// <summary>True while an active tween carries the identifier <paramref name="id"/>.</summary>
    public bool IsTweening(string id) => Find(null, id) is not null;

    /// <summary>Kills every tween, without callbacks.</summary>
    public int KillAll() => ForEach(null, null, static t => t.Kill());

    private Tween? Find(object? target, string? id)
    {
        foreach (var t in _tweens)
            if (Matches(t, target, id)) return t;
        return null;
    }

    private int ForEach(object? target, string? id, Action<Tween> action)
    {
        // Tweens created by callbacks during this call are not included.
        var count = _tweens.Count;
        var n = 0;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!Matches(t, target, id)) continue;
            action(t);
            n++;
        }
        return n;
    }

    private int ForEachBackward(object? target, string? id, Action<Tween> action)
    {
        var n = 0;
        for (var i = _tweens.Count - 1; i >= 0; i--)
        {
            if (i >= _tweens.Count) continue;
            var t = _tweens[i];
            if (!Matches(t, target, id)) continue;
            action(t);
            n++;
        }
        return n;
    }

    private static bool Matches(Tween t, object? target, string? id)
    {
        if (t.State != TweenState.Active || t.Parent is not null) return false;
        if (target is not null && !ReferenceEquals(t.Target, target)) return false;
        return id is null || t.Id == id;
    }
}
