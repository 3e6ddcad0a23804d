namespace SwarmRunner.Content.Levels;

/// <summary>
/// The variety a level number brings to its template. Level numbers go round the templates in passes: levels 1 to 5
/// are pass 0 and play the templates as written, levels 6 to 10 pass 1, and so on. Every odd pass mirrors the level
/// left to right, and every pass past the first adds a step of trap density (<see cref="LevelDensity"/>), up to
/// <see cref="MaxDensitySteps"/>. The copies are drawn from a sequence seeded with the level number, so one level number
/// always gives one layout.
/// </summary>
public static class LevelVariation
{
    /// <summary>Density steps stop growing here.</summary>
    public const int MaxDensitySteps = 3;

    /// <summary>The pass over the templates that level <paramref name="levelNumber"/> (1 or more) falls in, from 0.</summary>
    public static int PassOf(int levelNumber, int templateCount = LevelFiles.Count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNumber, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(templateCount, 1);
        return (levelNumber - 1) / templateCount;
    }

    /// <summary>Whether the levels of pass <paramref name="pass"/> are mirrored.</summary>
    public static bool IsMirrored(int pass) => pass % 2 == 1;

    /// <summary>The density steps of pass <paramref name="pass"/>.</summary>
    public static int DensitySteps(int pass) => Math.Clamp(pass, 0, MaxDensitySteps);

    /// <summary>Template <paramref name="template"/> as level <paramref name="levelNumber"/> plays it, with objects of
    /// <paramref name="kinds"/> (those it was read with); a level of the first pass is returned as it is.</summary>
    public static LevelDescription Apply(LevelDescription template, int levelNumber, LevelObjectKinds kinds, int templateCount = LevelFiles.Count)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(kinds);
        var pass = PassOf(levelNumber, templateCount);
        if (pass == 0) return template;
        var level = IsMirrored(pass) ? LevelMirror.Apply(template, kinds) : template;
        return LevelDensity.Raise(level, DensitySteps(pass), kinds, new SeededRandom((ulong)levelNumber));
    }
}
