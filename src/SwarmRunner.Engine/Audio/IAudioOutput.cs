namespace SwarmRunner.Engine.Audio;

/// <summary>
/// What a host provides to make sound: voices that play a clip once or in a loop at a volume and pitch. Called from
/// the scene's thread only. Time is the host's own: the headless output follows game time, a device follows the clock
/// of the sound card.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Starts <paramref name="clip"/> from its beginning. <paramref name="volume"/> is 0..1; <paramref name="pitch"/> is
    /// a positive speed factor that also shifts the frequency (2 plays an octave higher in half the time). A looping
    /// voice plays until stopped; any other voice ends by itself after the clip's length divided by its pitch.
    /// </summary>
    VoiceHandle Start(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops the voice at once. A voice that has ended, or an unknown handle, is ignored.</summary>
    void Stop(VoiceHandle voice);

    /// <summary>True while the voice is still sounding.</summary>
    bool IsPlaying(VoiceHandle voice);

    /// <summary>Changes the volume of a voice that is still playing (0..1).</summary>
    void SetVolume(VoiceHandle voice, float volume);

    /// <summary>Changes the pitch of a voice that is still playing (positive); the rest of the clip plays at the new speed.</summary>
    void SetPitch(VoiceHandle voice, float pitch);

    /// <summary>
    /// While set, every voice holds where it has got to and a voice started meanwhile waits at its beginning; a held
    /// voice still counts as playing. Clearing it lets them all play on from there. Clear at first.
    /// </summary>
    bool Paused { get; set; }

    /// <summary>
    /// A factor on the volume of every voice, those playing and those still to start, 0..1 (values outside are
    /// clamped). At 0 nothing is heard, yet voices play on and end as they would. 1 at first.
    /// </summary>
    float MasterVolume { get; set; }
}
