using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Game.Core;

/// <summary>
/// Plays short sound effects by name. Entries with a pitch option get an audio source of their own, created once; the
/// others share one. Every play is a one-shot, so repeats overlap instead of cutting each other off.
/// </summary>
public sealed class AudioManager : DuoBehavior
{
    /// <summary>The entries; the scene supplies them before creation. A later entry replaces an earlier one of the same name.</summary>
    public SfxClipsClass[] sfxClips = [];

    private readonly Dictionary<string, SfxClipsClass> SfxSources = new(StringComparer.Ordinal);
    private AudioSource? _mainSfxSource;

    /// <summary>
    /// Plays the entry named <paramref name="clipName"/> once; a name without an entry plays nothing.
    /// <paramref name="pitch"/> (positive) counts only for an entry with <see cref="SfxClipsClass.usingPitch"/> and
    /// without <see cref="SfxClipsClass.randomizePitch"/>.
    /// </summary>
    public void PlaySfx(string clipName, float pitch)
    {
        if (!SfxSources.TryGetValue(clipName, out var entry)) return;
        if (entry.randomizePitch)
        {
            var source = entry.mySource!;
            source.Pitch = Scene.Random.Range(1f - entry.randomizeRange, 1f + entry.randomizeRange);
            source.PlayOneShot(entry.audioClip);
        }
        else if (entry.usingPitch)
        {
            var source = entry.mySource!;
            source.Pitch = pitch;
            source.PlayOneShot(entry.audioClip);
        }
        else
        {
            _mainSfxSource!.PlayOneShot(entry.audioClip, entry.clipVolume);
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        RootManager.audioManager = this;
        SetupSources();
    }

    /// <inheritdoc />
    protected override void OnStart() => LoadManagers();

    private void SetupSources()
    {
        if (sfxClips.Length > 0) _mainSfxSource = Owner.AddComponent<AudioSource>();
        foreach (var entry in sfxClips)
        {
            // A range of 1 or more could draw a pitch of zero or below, which no source can play.
            if (entry.randomizePitch && !(entry.randomizeRange >= 0f && entry.randomizeRange < 1f))
                throw new InvalidOperationException(
                    $"Sound \"{entry.clipName}\" has a random pitch range of {entry.randomizeRange}; it must be at least 0 and below 1.");
            SfxSources[entry.clipName] = entry;
            if (entry.randomizePitch || entry.usingPitch)
            {
                var source = Owner.AddComponent<AudioSource>();
                source.PlayOnStart = false;
                source.Clip = entry.audioClip;
                source.Volume = entry.clipVolume;
                entry.mySource = source;
            }
            else
            {
                entry.mySource = _mainSfxSource;
            }
        }
    }
}
