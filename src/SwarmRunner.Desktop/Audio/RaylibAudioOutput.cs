using System.Runtime.InteropServices;
using Raylib_cs;
using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device through Raylib. A one-shot takes a free alias of its clip's sound (aliases share
/// the samples, each with its own pitch and volume), so one clip can sound many times at once; a looping voice is a
/// music stream over an in-memory WAV of the clip, which loops without a gap. Call <see cref="Update"/> every frame.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Beyond this many overlapping plays of one clip the oldest is cut short.
    private const int AliasesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new();
    private readonly Dictionary<long, Voice> _voices = new();
    private readonly List<long> _ended = new();
    private long _nextId;
    private bool _paused;
    private float _masterVolume = 1f;

    private sealed class ClipVoices
    {
        public Sound Source;
        public readonly List<(Sound Alias, long VoiceId)> Aliases = new();
        public byte* Wav;
        public int WavLength;
    }

    private readonly record struct Voice(AudioClip Clip, int Alias, Music Music, bool Loop);

    /// <summary>Opens the default sound device; null (after saying so once on standard error) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        if (LooksSilent())
        {
            Console.Error.WriteLine("No audio device: the game runs silently.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Console.Error.WriteLine("No audio device: the game runs silently.");
        return null;
    }

    /// <summary>
    /// True on Linux with neither sound hardware nor a sound server socket, where probing the device only fills
    /// standard error with the sound library's complaints (as under a virtual screen).
    /// </summary>
    private static bool LooksSilent()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") is not null) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime is null || !(File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private RaylibAudioOutput() { }

    /// <inheritdoc/>
    public VoiceHandle Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voices = VoicesOf(clip);
        var id = ++_nextId;
        if (loop)
        {
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, voices.Wav, voices.WavLength);
            music.Looping = true;
            Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
            if (_paused) Raylib.PauseMusicStream(music);
            _voices[id] = new Voice(clip, -1, music, true);
        }
        else
        {
            var slot = FreeAlias(voices);
            var alias = voices.Aliases[slot].Alias;
            if (voices.Aliases[slot].VoiceId != 0) _voices.Remove(voices.Aliases[slot].VoiceId);
            voices.Aliases[slot] = (alias, id);
            Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(alias, pitch);
            Raylib.PlaySound(alias);
            if (_paused) Raylib.PauseSound(alias);
            _voices[id] = new Voice(clip, slot, default, false);
        }
        return new VoiceHandle(id);
    }

    /// <inheritdoc/>
    public void Stop(VoiceHandle voice)
    {
        if (!_voices.Remove(voice.Id, out var v)) return;
        if (v.Loop)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            return;
        }
        var voices = _clips[v.Clip];
        Raylib.StopSound(voices.Aliases[v.Alias].Alias);
        voices.Aliases[v.Alias] = (voices.Aliases[v.Alias].Alias, 0);
    }

    /// <inheritdoc/>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            _paused = value;
            foreach (var v in _voices.Values)
            {
                if (v.Loop)
                {
                    if (value) Raylib.PauseMusicStream(v.Music);
                    else Raylib.ResumeMusicStream(v.Music);
                    continue;
                }
                var alias = _clips[v.Clip].Aliases[v.Alias].Alias;
                if (value) Raylib.PauseSound(alias);
                else Raylib.ResumeSound(alias);
            }
        }
    }

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(_masterVolume);
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(VoiceHandle voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v)) return false;
        // The device reports a held voice as not playing; it has not ended, though.
        if (_paused) return true;
        return v.Loop ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(_clips[v.Clip].Aliases[v.Alias].Alias);
    }

    /// <inheritdoc/>
    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (!_voices.TryGetValue(voice.Id, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Loop) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(_clips[v.Clip].Aliases[v.Alias].Alias, volume);
    }

    /// <inheritdoc/>
    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || pitch <= 0) return;
        if (v.Loop) Raylib.SetMusicPitch(v.Music, pitch);
        else Raylib.SetSoundPitch(_clips[v.Clip].Aliases[v.Alias].Alias, pitch);
    }

    /// <summary>Feeds the looping streams and forgets one-shots that have ended.</summary>
    public void Update()
    {
        // Held one-shots look ended to the device.
        if (_paused) return;
        foreach (var (id, v) in _voices)
        {
            if (v.Loop) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(_clips[v.Clip].Aliases[v.Alias].Alias)) _ended.Add(id);
        }
        foreach (var id in _ended)
        {
            var v = _voices[id];
            _voices.Remove(id);
            var voices = _clips[v.Clip];
            voices.Aliases[v.Alias] = (voices.Aliases[v.Alias].Alias, 0);
        }
        _ended.Clear();
    }

    private int FreeAlias(ClipVoices voices)
    {
        for (var i = 0; i < voices.Aliases.Count; i++)
        {
            var (alias, voiceId) = voices.Aliases[i];
            // A held alias is silent but not free.
            if (!Raylib.IsSoundPlaying(alias) && !(_paused && voiceId != 0)) return i;
        }
        if (voices.Aliases.Count < AliasesPerClip)
        {
            voices.Aliases.Add((Raylib.LoadSoundAlias(voices.Source), 0));
            return voices.Aliases.Count - 1;
        }
        // Every alias is busy: cut the one started longest ago.
        var oldest = 0;
        for (var i = 1; i < voices.Aliases.Count; i++)
            if (voices.Aliases[i].VoiceId < voices.Aliases[oldest].VoiceId) oldest = i;
        Raylib.StopSound(voices.Aliases[oldest].Alias);
        return oldest;
    }

    private ClipVoices VoicesOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var voices)) return voices;
        var pcm = WavEncoder.ToPcm16(clip.Samples);
        voices = new ClipVoices();
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                // Raylib's sample count of a wave is its frame count.
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            voices.Source = Raylib.LoadSoundFromWave(wave);
        }
        // The stream decoder reads the WAV in place for as long as a loop plays, so it lives in native memory.
        var wav = WavEncoder.Encode(pcm, clip.SampleRate, clip.Channels);
        voices.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(voices.Wav, wav.Length));
        voices.WavLength = wav.Length;
        _clips[clip] = voices;
        return voices;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
            if (v.Loop) Raylib.UnloadMusicStream(v.Music);
        _voices.Clear();
        foreach (var voices in _clips.Values)
        {
            foreach (var (alias, _) in voices.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(voices.Source);
            NativeMemory.Free(voices.Wav);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
