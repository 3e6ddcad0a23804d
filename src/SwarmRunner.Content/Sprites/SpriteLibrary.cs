using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Sprites;

/// <summary>
/// Builds the interface sprites by code at start-up and registers them under the paths of <see cref="SpritePaths"/>.
/// Every sprite is drawn from signed distances, so silhouettes are anti-aliased at their native size.
/// </summary>
public static class SpriteLibrary
{
    private static readonly (string Path, Func<Sprite> Build)[] Recipes =
    [
        (SpritePaths.LevelCompleted, LevelBoxSprites.Completed),
        (SpritePaths.LevelNext, LevelBoxSprites.Next),
        (SpritePaths.LevelCurrent, LevelBoxSprites.Current),
        (SpritePaths.Coin, IconSprites.Coin),
        (SpritePaths.Key, IconSprites.Key),
        (SpritePaths.Skull, IconSprites.Skull),
        (SpritePaths.Chest, IconSprites.Chest),
        (SpritePaths.Shine, EffectSprites.Shine),
        (SpritePaths.Finger, HintSprites.Finger),
        (SpritePaths.Arrow, HintSprites.Arrow),
        (SpritePaths.Infinity, HintSprites.Infinity),
        (SpritePaths.TouchArea, EffectSprites.TouchArea),
        (SpritePaths.SliderBackground, PanelSprites.SliderBackground),
        (SpritePaths.SliderFill, PanelSprites.SliderFill),
        (SpritePaths.ButtonGreen, PanelSprites.ButtonGreen),
        (SpritePaths.ButtonBlue, PanelSprites.ButtonBlue),
        (SpritePaths.RewardedMark, BadgeSprites.RewardedMark),
        (SpritePaths.TitleRibbon, PanelSprites.TitleRibbon),
        (SpritePaths.Dim, EffectSprites.Dim),
        (SpritePaths.SadFace, BadgeSprites.SadFace),
        (SpritePaths.CounterBackground, PanelSprites.CounterBackground),
        (SpritePaths.Panel, PanelSprites.Panel),
    ];

    /// <summary>Every path <see cref="ContentLibrary.RegisterAll"/> registers, in a fixed order.</summary>
    public static IReadOnlyList<string> Paths { get; } = Recipes.Select(r => r.Path).ToArray();

    /// <summary>Draws the sprite registered at <paramref name="path"/>; raises <see cref="ArgumentException"/> for a path not in <see cref="Paths"/>.</summary>
    public static Sprite Build(string path)
    {
        foreach (var (p, build) in Recipes)
            if (p == path) return build();
        throw new ArgumentException($"No interface sprite is drawn for \"{path}\".", nameof(path));
    }

    /// <summary>Draws every sprite, in parallel, keyed by path.</summary>
    public static IReadOnlyDictionary<string, Sprite> BuildAll()
    {
        var built = new Sprite[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => built[i] = Recipes[i].Build());
        var byPath = new Dictionary<string, Sprite>(Recipes.Length, StringComparer.Ordinal);
        for (var i = 0; i < Recipes.Length; i++) byPath.Add(Recipes[i].Path, built[i]);
        return byPath;
    }

    /// <summary>
    /// Writes every sprite as "&lt;name&gt;.png" into <paramref name="directory"/> (created when missing), to look at
    /// the art outside the game. Returns the files written.
    /// </summary>
    public static IReadOnlyList<string> ExportPng(string directory)
    {
        Directory.CreateDirectory(directory);
        var files = new List<string>();
        foreach (var sprite in BuildAll().Values)
        {
            var file = Path.Combine(directory, sprite.Name + ".png");
            File.WriteAllBytes(file, PngEncoder.Encode(sprite));
            files.Add(file);
        }
        return files;
    }
}
