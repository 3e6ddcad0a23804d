using System.Globalization;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Levels;

/// <summary>The level templates "Level1" to "Level5", built from the shipped level files.</summary>
public static class LevelTemplates
{
    /// <summary>Resource paths of the level templates are this followed by the level number.</summary>
    public const string PathPrefix = "Prefabs/Levels/Level";

    /// <summary>The resource path of level template <paramref name="number"/>.</summary>
    public static string PathOf(int number) => PathPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Registers every shipped level under its path. Each file is read when its template is first loaded, so a faulty
    /// file fails that load with a <see cref="LevelFileException"/> and touches nothing else.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        for (var number = 1; number <= LevelFiles.Count; number++)
        {
            var n = number;
            store.Register(PathOf(n), () => Load(n));
        }
    }

    /// <summary>The template of shipped level <paramref name="number"/>, read now.</summary>
    public static Template Load(int number)
        => Create("Level" + number.ToString(CultureInfo.InvariantCulture), LevelFiles.Read(number, LevelObjectKinds.Standard), LevelObjectKinds.Standard);

    /// <summary>A template called <paramref name="name"/> that builds <paramref name="level"/> with objects of
    /// <paramref name="kinds"/> (those it was read with).</summary>
    public static Template Create(string name, LevelDescription level, LevelObjectKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(kinds);
        return new Template(name, root => LevelBuilder.Build(root, level, kinds));
    }
}
