using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Engine.Audio;

/// <summary>
/// The headless output: makes no sound, records every voice started, and keeps each voice playing for the clip's
/// length divided by its pitch of game time (a looping voice until it is stopped), so tests can assert on what played
/// and on what still plays. Game time spent <see cref="Paused"/> does not count toward a voice's end. Once the voice
/// table holds the most voices that sound at once and the record <see cref="HistoryLimit"/> plays, starting a voice
/// allocates nothing; with the default, unbounded limit the record grows for as long as sounds play.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Clock _clock;
    private readonly PlayHistory _plays = new();
    // Sized for the voices a game plays at once, so the table does not grow mid-game.
    private readonly Dictionary<long, Voice> _voices = new(32);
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

    /// <summary>Every voice started since creation or the last <see cref="Clear"/>, in order, or only the latest
    /// <see cref="HistoryLimit"/> of them.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    /// <summary>
    /// Most plays <see cref="Plays"/> keeps; when one more starts, the oldest is forgotten. Unbounded by default, so a
    /// test sees everything; a long headless run (a benchmark) sets a small limit, or 0 to keep none. Lowering it
    /// forgets the oldest plays at once. <see cref="CountOf"/> and <see cref="IsClipPlaying"/> see only the plays kept.
    /// </summary>
    public int HistoryLimit
    {
        get => _plays.Limit;
        set => _plays.Limit = value;
    }

    /// <summary>Voices still playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            var now = Now;
            foreach (var (_, v) in _voices)
                if (v.IsPlaying(now)) count++;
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
        ref var v = ref PlayingVoice(voice);
        if (!Unsafe.IsNullRef(ref v)) v.Volume = volume;
    }

    /// <inheritdoc />
    public void SetPitch(VoiceHandle voice, float pitch)
    {
        CheckPitch(pitch);
        ref var v = ref PlayingVoice(voice);
        if (!Unsafe.IsNullRef(ref v)) v.ChangePitch(pitch, Now);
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
        for (var i = 0; i < _plays.Count; i++)
        {
            var play = _plays[i];
            if (play.ClipName == clipName && IsPlaying(play.Voice)) return true;
        }
        return false;
    }

    /// <summary>How many voices of the clip named <paramref name="clipName"/> were started.</summary>
    public int CountOf(string clipName)
    {
        var count = 0;
        for (var i = 0; i < _plays.Count; i++)
            if (_plays[i].ClipName == clipName) count++;
        return count;
    }

    /// <summary>Forgets the recorded plays; voices that still play go on.</summary>
    public void Clear() => _plays.Clear();

    private static void CheckPitch(float pitch)
    {
        if (!(pitch > 0) || float.IsInfinity(pitch))
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "A voice's pitch must be a positive, finite number.");
    }

    // A reference to the voice's entry while it plays, else a null reference.
    private ref Voice PlayingVoice(VoiceHandle voice)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice.Id);
        if (Unsafe.IsNullRef(ref v) || !v.IsPlaying(Now)) return ref Unsafe.NullRef<Voice>();
        return ref v;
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

    // A value in the voice table, changed in place through a reference, so starting a voice makes no object.
    private struct Voice(double length, float volume, float pitch, bool loop, double startTime)
    {
        private readonly double _length = length;
        private readonly bool _loop = loop;
        // Clip position (seconds at pitch 1) reached at _segmentStart; a pitch change starts a new segment.
        private double _positionAtSegment;
        private double _segmentStart = startTime;

        public float Volume { get; set; } = volume;

        public float Pitch { get; private set; } = pitch;

        public readonly bool IsPlaying(double now) => _loop || Position(now) < _length;

        public void ChangePitch(float newPitch, double now)
        {
            _positionAtSegment = Position(now);
            _segmentStart = now;
            Pitch = newPitch;
        }

        private readonly double Position(double now) => _positionAtSegment + (now - _segmentStart) * Pitch;
    }
}
