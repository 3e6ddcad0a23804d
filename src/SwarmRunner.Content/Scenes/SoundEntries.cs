using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Content.Scenes;

/// <summary>The named sound effects of the game scene, each over its synthesized clip, with its volume and pitch.</summary>
public static class SoundEntries
{
    private const float NoRandomPitch = 0f;

    // Set by ear and by tools/audio-check: the loudest effects stand under 12 dB above the music's average, so a fever
    // or a death never buries it. Footsteps and pickups repeat often, so a little random pitch keeps them from sounding mechanical; "Pop" climbs
    // with the bonus block and so plays the pitch it is given.
    private static readonly (string Name, float Volume, float RandomPitch, bool UsingPitch)[] Table =
    [
        (SfxNames.CollectPart, 0.65f, 0.08f, false),
        (SfxNames.PowUp1, 0.7f, NoRandomPitch, false),
        (SfxNames.PowUp2, 0.7f, NoRandomPitch, false),
        (SfxNames.Bonuslevel, 0.85f, NoRandomPitch, false),
        (SfxNames.Pop, 0.9f, NoRandomPitch, true),
        (SfxNames.CoinCollect, 0.5f, 0.06f, false),
        (SfxNames.GetHit, 0.85f, NoRandomPitch, false),
        (SfxNames.Roll, 0.8f, NoRandomPitch, false),
        (SfxNames.RightF, 0.35f, 0.12f, false),
        (SfxNames.LeftF, 0.35f, 0.12f, false),
        (SfxNames.Death, 0.85f, NoRandomPitch, false),
        (SfxNames.LevelFail, 0.75f, NoRandomPitch, false),
        (SfxNames.LevelSuccess, 0.75f, NoRandomPitch, false),
        (SfxNames.Button, 0.8f, NoRandomPitch, false),
    ];

    /// <summary>Fresh entries for the audio manager, their clips loaded from <paramref name="resources"/>.</summary>
    public static SfxClipsClass[] Create(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return Table.Select(e =>
        {
            var entry = new SfxClipsClass
            {
                clipName = e.Name,
                audioClip = resources.Load<AudioClip>(SoundLibrary.PathOf(e.Name)),
                clipVolume = e.Volume,
                usingPitch = e.UsingPitch,
            };
            if (e.RandomPitch > 0f)
            {
                entry.randomizePitch = true;
                entry.randomizeRange = e.RandomPitch;
            }
            return entry;
        }).ToArray();
    }
}
