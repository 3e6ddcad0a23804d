using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Engine.Audio;

/// <summary>
/// The headless output: makes no sound, records every voice started, and keeps each voice playing for the clip's
/// length divided by its pitch of game time (a looping voice until it is stopped), so tests can assert on what played
/// and on what still plays. Game time spent <see cref="Paused"/> does not count toward a voice's end.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Clock _clock;
    private readonly List<AudioPlay> _plays = new();
    private readonly Dictionary<long, Voice> _voices = new();
    private readonly List<long> _ended = new();
    private long _nextId;
    private bool _paused;
    private double _pausedAt;
    // Game time spent paused before the current pause.
    private double _heldTime;
    private float _masterVolume = 1f;

    /// <summary>Creates an output whose voices run on the game time of <paramref name="clock"/>.</summary>
    public RecordingAudioOutput(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>Every voice started since creation or the last <see cref="Clear"/>, in order.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    /// <summary>Voices still playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var v in _voices.Values)
                if (v.IsPlaying(Now)) count++;
            return count;
        }
    }

    /// <inheritdoc />
    public bool Paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            if (value) _pausedAt = _clock.TimePrecise;
            else _heldTime += _clock.TimePrecise - _pausedAt;
            _paused = value;
        }
    }

    /// <inheritdoc />
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    // The voices' own time: game time without the spans spent paused.
    private double Now => (_paused ? _pausedAt : _clock.TimePrecise) - _heldTime;

    /// <inheritdoc />
    public VoiceHandle Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CheckPitch(pitch);
        ForgetEndedVoices();
        var handle = new VoiceHandle(++_nextId);
        _voices[handle.Id] = new Voice(clip.LengthPrecise, volume, pitch, loop, Now);
        _plays.Add(new AudioPlay(clip.Name, volume, pitch, loop, _clock.TimePrecise, handle));
        return handle;
    }

    /// <inheritdoc />
    public void Stop(VoiceHandle voice) => _voices.Remove(voice.Id);

    /// <inheritdoc />
    public bool IsPlaying(VoiceHandle voice) => _voices.TryGetValue(voice.Id, out var v) && v.IsPlaying(Now);

    /// <inheritdoc />
    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v) && v.IsPlaying(Now)) v.Volume = volume;
    }

    /// <inheritdoc />
    public void SetPitch(VoiceHandle voice, float pitch)
    {
        CheckPitch(pitch);
        if (_voices.TryGetValue(voice.Id, out var v) && v.IsPlaying(Now)) v.ChangePitch(pitch, Now);
    }

    /// <summary>The current volume of a voice that still plays, or null.</summary>
    public float? VolumeOf(VoiceHandle voice) => _voices.TryGetValue(voice.Id, out var v) && v.IsPlaying(Now) ? v.Volume : null;

    /// <summary>The volume a voice that still plays is heard at: its own times <see cref="MasterVolume"/>; null once it has ended.</summary>
    public float? AudibleVolumeOf(VoiceHandle voice) => VolumeOf(voice) * _masterVolume;

    /// <summary>The current pitch of a voice that still plays, or null.</summary>
    public float? PitchOf(VoiceHandle voice) => _voices.TryGetValue(voice.Id, out var v) && v.IsPlaying(Now) ? v.Pitch : null;

    /// <summary>True while any voice of the clip named <paramref name="clipName"/> is playing.</summary>
    public bool IsClipPlaying(string clipName)
    {
        foreach (var play in _plays)
            if (play.ClipName == clipName && IsPlaying(play.Voice)) return true;
        return false;
    }

    /// <summary>How many voices of the clip named <paramref name="clipName"/> were started.</summary>
    public int CountOf(string clipName)
    {
        var count = 0;
        foreach (var play in _plays)
            if (play.ClipName == clipName) count++;
        return count;
    }

    /// <summary>Forgets the recorded plays; voices that still play go on.</summary>
    public void Clear() => _plays.Clear();

    private static void CheckPitch(float pitch)
    {
        if (!(pitch > 0) || float.IsInfinity(pitch))
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "A voice's pitch must be a positive, finite number.");
    }

    // Ended voices are dropped as new ones start, so a long run keeps only the voices that may still sound.
    private void ForgetEndedVoices()
    {
        var now = Now;
        foreach (var (id, v) in _voices)
            if (!v.IsPlaying(now)) _ended.Add(id);
        foreach (var id in _ended) _voices.Remove(id);
        _ended.Clear();
    }

    private sealed class Voice(double length, float volume, float pitch, bool loop, double startTime)
    {
        // Clip position (seconds at pitch 1) reached at _segmentStart; a pitch change starts a new segment.
        private double _positionAtSegment;
        private double _segmentStart = startTime;

        public float Volume { get; set; } = volume;

        public float Pitch { get; private set; } = pitch;

        public bool IsPlaying(double now) => loop || Position(now) < length;

        public void ChangePitch(float newPitch, double now)
        {
            _positionAtSegment = Position(now);
            _segmentStart = now;
            Pitch = newPitch;
        }

        private double Position(double now) => _positionAtSegment + (now - _segmentStart) * Pitch;
    }
}
