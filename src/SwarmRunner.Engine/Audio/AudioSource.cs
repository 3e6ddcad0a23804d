using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Audio;

/// <summary>
/// Plays clips through the scene's <see cref="Scene.Audio"/> output. <see cref="Play"/> runs the source's own clip on
/// its main voice (restarting it); <see cref="PlayOneShot"/> starts an extra voice that overlaps everything else the
/// source plays. A source on an inactive object or a disabled source starts nothing; deactivating it later does not
/// cut what it already plays, destroying its object does.
/// </summary>
public sealed class AudioSource : Component
{
    // Room for a quick run of one-shots (coin after coin), so playing them does not grow the list mid-game.
    private readonly List<(VoiceHandle Voice, float Volume)> _oneShots = new(16);
    private VoiceHandle _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    /// <summary>The clip <see cref="Play"/> plays; null plays nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1 (values outside are clamped); a change reaches the main voice while it plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_main.IsValid) Output.SetVolume(_main, Audible(_volume));
        }
    }

    /// <summary>
    /// While set, every voice of the source plays at volume 0: nothing of it is heard, yet it plays on, so clearing
    /// the flag brings the sound back where it has got to. A change reaches the voices already playing.
    /// </summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            if (_main.IsValid) Output.SetVolume(_main, Audible(_volume));
            foreach (var (voice, volume) in _oneShots) Output.SetVolume(voice, Audible(volume));
        }
    }

    /// <summary>
    /// Speed and frequency factor, positive (2 is an octave up). A change reaches the main voice while it plays;
    /// one-shots keep the pitch they started with. Raises <see cref="ArgumentOutOfRangeException"/> for zero, a
    /// negative number or NaN.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(Pitch), value, $"{nameof(AudioSource)}.{nameof(Pitch)} must be a positive, finite number.");
            _pitch = value;
            if (_main.IsValid) Output.SetPitch(_main, _pitch);
        }
    }

    /// <summary>When set, the main voice loops until <see cref="Stop"/>; a change applies from the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>When set, the source plays its clip as its start hook runs. Off by default: a source plays only when
    /// asked, so set it for a sound that must start with its object (music, an ambience).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True while the main voice or any one-shot of this source still sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main.IsValid && Output.IsPlaying(_main)) return true;
            PruneOneShots();
            return _oneShots.Count > 0;
        }
    }

    private IAudioOutput Output => Scene.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start on the main voice at the source's volume, pitch and loop;
    /// a main voice already playing is stopped first, one-shots go on.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        if (_main.IsValid) Output.Stop(_main);
        _main = Output.Start(Clip, Audible(_volume), _pitch, Loop);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on a voice of its own at the source's pitch and at the source's volume times
    /// <paramref name="volumeScale"/> (clamped to 0..1), overlapping whatever the source already plays. A null clip
    /// plays silence: nothing starts and nothing is reported.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        PruneOneShots();
        var volume = Math.Clamp(_volume * volumeScale, 0f, 1f);
        _oneShots.Add((Output.Start(clip, Audible(volume), _pitch, loop: false), volume));
    }

    /// <summary>Stops the main voice and every one-shot of this source.</summary>
    public void Stop()
    {
        if (_main.IsValid) Output.Stop(_main);
        _main = VoiceHandle.None;
        foreach (var (voice, _) in _oneShots) Output.Stop(voice);
        _oneShots.Clear();
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Stop();

    private void PruneOneShots()
    {
        var output = Output;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (!output.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }

    private float Audible(float volume) => _mute ? 0f : volume;
}
