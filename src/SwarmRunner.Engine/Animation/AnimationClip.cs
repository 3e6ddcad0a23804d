namespace SwarmRunner.Engine.Animation;

/// <summary>
/// A motion of a skeleton over time: a length, whether it loops, a sampler that poses the bones at a time,
/// and events at set times. Clips hold no playback state and may be shared by many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly ClipSampler _sampler;
    private readonly List<AnimationEvent> _events = new();

    /// <summary>Creates a clip of <paramref name="length"/> seconds posed by <paramref name="sampler"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The length is not positive.</exception>
    public AnimationClip(string name, float length, bool isLooping, ClipSampler sampler)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip {name} needs a positive length.");
        Name = name;
        Length = length;
        IsLooping = isLooping;
        _sampler = sampler;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; a one-shot clip holds its last pose.</summary>
    public bool IsLooping { get; }

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event called <paramref name="name"/>, announced to the animator's
    /// <see cref="IAnimationEventReceiver"/> components whenever playback crosses <paramref name="time"/> seconds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time lies outside 0..<see cref="Length"/>.</exception>
    /// <exception cref="ArgumentException">The name is null or empty.</exception>
    public AnimationClip AddEvent(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event {name} lies outside clip {Name} of {Length} s.");
        var at = _events.FindIndex(e => e.Time > time);
        _events.Insert(at < 0 ? _events.Count : at, new AnimationEvent(time, name));
        return this;
    }

    /// <summary>Poses <paramref name="pose"/> (holding the rest pose) at <paramref name="time"/> seconds, wrapped for a
    /// looping clip and clamped for a one-shot clip.</summary>
    public void Sample(float time, Pose pose) => _sampler(WrapTime(time), pose);

    /// <summary>The time within one pass that <paramref name="time"/> seconds of playback come to.</summary>
    public float WrapTime(float time)
    {
        if (!IsLooping) return Math.Clamp(time, 0f, Length);
        var t = time % Length;
        return t < 0f ? t + Length : t;
    }
}
