using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Game.Core;

/// <summary>One named sound effect of <see cref="AudioManager"/>: its clip, volume and pitch options.</summary>
public sealed class SfxClipsClass
{
    /// <summary>The name callers play it by.</summary>
    public string clipName = "SFX Name";

    /// <summary>The sound; none plays silence.</summary>
    public AudioClip? audioClip;

    /// <summary>Volume, 0 to 1.</summary>
    public float clipVolume = 1f;

    /// <summary>Plays at a random pitch around 1 every time, whatever pitch the caller passes.</summary>
    public bool randomizePitch;

    /// <summary>Plays at the pitch the caller passes.</summary>
    public bool usingPitch;

    /// <summary>Half-width of the random pitch range, from 0 up to (not including) 1.</summary>
    public float randomizeRange = 0.15f;

    /// <summary>The source it plays on, set when the audio manager is created: its own with a pitch option, else the
    /// shared one.</summary>
    public AudioSource? mySource { get; internal set; }
}
