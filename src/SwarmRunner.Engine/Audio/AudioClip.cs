namespace SwarmRunner.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM float samples in the range -1..1, interleaved when stereo. Immutable once built,
/// so one clip can be played by any number of voices and hosts at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>
    /// Wraps <paramref name="samples"/> (taken over, not copied) as a clip. Raises <see cref="ArgumentException"/> for an
    /// empty name, a sample rate that is not positive, a channel count other than 1 or 2, or a sample count that is not a
    /// whole number of frames.
    /// </summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"The {nameof(sampleRate)} of clip \"{name}\" must be positive.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip \"{name}\" must be mono or stereo.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip \"{name}\" has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name; recorded plays and exported files are named after it.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo (left first).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Seconds the clip lasts at pitch 1, in double precision.</summary>
    public double LengthPrecise => (double)FrameCount / SampleRate;

    /// <summary>Every sample, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => _samples;
}
