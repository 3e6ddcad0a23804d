using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Engine.Tweens;

/// <summary>
/// Scale animations of many transforms, kept by their owner and advanced by it once a frame; for owners that start
/// thousands of them (a swarm breaking up and re-forming), where a tween each would allocate. Each animation plays like
/// a scale tween: an optional delay, then an eased change from the scale the transform has when the delay ends; started
/// in a frame, it moves from the next one on. One animation per transform: starting another replaces it. Nothing is
/// allocated once the table has room for the most animations running at once.
/// </summary>
public sealed class ScaleAnimations
{
    private readonly Clock _clock;
    private readonly Dictionary<Transform, int> _slots = new(ReferenceEqualityComparer.Instance);
    private Entry[] _entries;
    private int _count;

    /// <summary>A table on <paramref name="clock"/> with room for <paramref name="capacity"/> animations at once; it grows when full.</summary>
    public ScaleAnimations(Clock clock, int capacity)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _clock = clock;
        _entries = new Entry[Math.Max(capacity, 4)];
        _slots.EnsureCapacity(_entries.Length);
    }

    /// <summary>Number of animations running or waiting for their delay.</summary>
    public int Count => _count;

    /// <summary>The easing curve of every animation.</summary>
    public Ease Ease { get; set; } = Easing.Default;

    /// <summary>True while <paramref name="transform"/> has an animation running or waiting.</summary>
    public bool IsAnimating(Transform transform) => _slots.ContainsKey(transform);

    /// <summary>
    /// Scales <paramref name="transform"/> to <paramref name="end"/> over <paramref name="duration"/> seconds of game
    /// time after <paramref name="delay"/> seconds, replacing its running animation where that one is; with
    /// <paramref name="deactivateAtEnd"/> its object is deactivated once the end is reached.
    /// </summary>
    public void Start(Transform transform, Vector3 end, float duration, float delay = 0f, bool deactivateAtEnd = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A scale animation's duration cannot be negative.");
        if (!(delay >= 0)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "A scale animation's delay cannot be negative.");
        if (!_slots.TryGetValue(transform, out var slot))
        {
            if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            slot = _count++;
            _slots.Add(transform, slot);
        }
        _entries[slot] = new Entry
        {
            Transform = transform,
            End = end,
            Duration = duration,
            Delay = delay,
            Birth = _clock.FrameCount,
            DeactivateAtEnd = deactivateAtEnd,
        };
    }

    /// <summary>Stops the animation of <paramref name="transform"/> where it is; nothing when it has none.</summary>
    public void Stop(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (_slots.Remove(transform, out var slot)) RemoveAt(slot);
    }

    /// <summary>Puts every animation at its end at once, deactivating where asked, and empties the table.</summary>
    public void FinishAll()
    {
        while (_count > 0)
        {
            var e = _entries[_count - 1];
            _slots.Remove(e.Transform);
            RemoveAt(_count - 1);
            if (e.Transform.Owner.IsDestroyed) continue;
            e.Transform.LocalScale = e.End;
            if (e.DeactivateAtEnd) e.Transform.Owner.SetActive(false);
        }
    }

    /// <summary>Advances every animation by <paramref name="dt"/> seconds; those of destroyed objects are dropped.</summary>
    public void Advance(float dt)
    {
        var frame = _clock.FrameCount;
        for (var i = 0; i < _count;)
        {
            ref var e = ref _entries[i];
            if (e.Transform.Owner.IsDestroyed)
            {
                _slots.Remove(e.Transform);
                RemoveAt(i);
                continue;
            }
            if (e.Birth == frame || !Step(ref e, dt))
            {
                i++;
                continue;
            }
            var owner = e.Transform.Owner;
            var deactivate = e.DeactivateAtEnd;
            _slots.Remove(e.Transform);
            RemoveAt(i);
            if (deactivate) owner.SetActive(false);
        }
    }

    // True once the animation reached its end.
    private bool Step(ref Entry e, float dt)
    {
        double step = dt;
        if (!e.Started)
        {
            e.DelayElapsed += step;
            if (e.DelayElapsed < e.Delay - Tween.TimeTolerance) return false;
            step = Math.Max(0, e.DelayElapsed - e.Delay);
            e.Started = true;
            e.Start = e.Transform.LocalScale;
        }
        e.Position += step;
        if (e.Position >= e.Duration - Tween.TimeTolerance)
        {
            e.Transform.LocalScale = e.End;
            return true;
        }
        var eased = Easing.Evaluate(Ease, Math.Clamp((float)(e.Position / e.Duration), 0f, 1f));
        e.Transform.LocalScale = Vector3.Lerp(e.Start, e.End, eased);
        return false;
    }

    // The last entry fills the gap, so removal keeps the table dense.
    private void RemoveAt(int slot)
    {
        var last = --_count;
        if (slot != last)
        {
            _entries[slot] = _entries[last];
            _slots[_entries[slot].Transform] = slot;
        }
        _entries[last] = default;
    }

    private struct Entry
    {
        public Transform Transform;
        public Vector3 Start;
        public Vector3 End;
        public float Duration;
        public float Delay;
        public double DelayElapsed;
        public double Position;
        public long Birth;
        public bool Started;
        public bool DeactivateAtEnd;
    }
}
