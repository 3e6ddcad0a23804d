using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized at start-up: the named effects, the run's music loop and the slide loop.
/// Clips are registered under "Audio/&lt;Name&gt;".
/// </summary>
public static class SoundLibrary
{
    /// <summary>Frames per second of every clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>Name of the looping music of a run.</summary>
    public const string Music = "Music";

    /// <summary>Name of the looping sound of a slide.</summary>
    public const string Slide = "Slide";

    /// <summary>Prefix of every clip's resource path.</summary>
    public const string PathPrefix = "Audio/";

    private static readonly (string Name, Func<float[]> Build)[] Recipes =
    [
        ("CollectPart", PickupSounds.CollectPart),
        ("PowUp1", PickupSounds.PowUp1),
        ("PowUp2", PickupSounds.PowUp2),
        ("Bonuslevel", PickupSounds.Bonuslevel),
        ("Pop", PickupSounds.Pop),
        ("CoinCollect", PickupSounds.CoinCollect),
        ("GetHit", BodySounds.GetHit),
        ("Roll", BodySounds.Roll),
        ("RightF", () => BodySounds.Footstep(right: true)),
        ("LeftF", () => BodySounds.Footstep(right: false)),
        ("Death", BodySounds.Death),
        ("LevelFail", FlowSounds.LevelFail),
        ("LevelSuccess", FlowSounds.LevelSuccess),
        ("Button", FlowSounds.Button),
        (Music, MusicLoop.Build),
        (Slide, SlideLoop.Build),
    ];

    /// <summary>The names of the one-shot effects, as the game plays them.</summary>
    public static IReadOnlyList<string> EffectNames { get; } = Recipes.Select(r => r.Name).Where(n => n is not (Music or Slide)).ToArray();

    /// <summary>Every clip's name: the effects, then <see cref="Music"/> and <see cref="Slide"/>.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>The resource path of the clip named <paramref name="name"/>.</summary>
    public static string PathOf(string name) => PathPrefix + name;

    /// <summary>Synthesizes every clip, in <see cref="Names"/> order; the clips are built in parallel.</summary>
    public static IReadOnlyList<AudioClip> BuildAll()
    {
        var clips = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = new AudioClip(Recipes[i].Name, Recipes[i].Build(), SampleRate));
        return clips;
    }

    /// <summary>
    /// Writes every clip as a 16-bit WAV file named "&lt;Name&gt;.wav" into <paramref name="directory"/>, which is created
    /// when missing. Returns the files written. Raises <see cref="ArgumentException"/> for an empty path or one that
    /// names a file, and <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be written;
    /// the files written before the failure stay, and no temporary file is left.
    /// </summary>
    public static IReadOnlyList<string> ExportAll(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory))
            throw new ArgumentException("The sound export needs a directory.", nameof(directory));
        var full = Path.GetFullPath(directory);
        if (File.Exists(full))
            throw new ArgumentException($"Cannot export sounds into \"{full}\": it is a file, not a directory.", nameof(directory));
        Directory.CreateDirectory(full);

        var written = new List<string>();
        foreach (var clip in BuildAll())
        {
            // The file names come from the fixed clip names above, never from outside input.
            var path = Path.Combine(full, clip.Name + ".wav");
            try
            {
                WavWriter.WriteFile(path, clip);
            }
            catch
            {
                // The writer fills "<Name>.wav.tmp" before renaming it; a failed write must not leave it behind.
                DeleteIfPresent(path + ".tmp");
                throw;
            }
            written.Add(path);
        }
        return written;
    }

    private static void DeleteIfPresent(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own fault is the one to report.
        }
    }
}
