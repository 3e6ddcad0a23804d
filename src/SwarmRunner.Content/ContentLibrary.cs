using SwarmRunner.Content.Levels;
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Content.Templates;
using SwarmRunner.Content.Text;
using SwarmRunner.Engine.Resources;

namespace SwarmRunner.Content;

/// <summary>
/// The one way content reaches a scene: every host (the desktop, the tests, the benchmarks) registers it all here
/// before building a scene, so a scene finds the same resources under the same paths wherever it runs.
/// </summary>
public static class ContentLibrary
{
    /// <summary>Where the runner's shared mesh, weights and animator controller are registered.</summary>
    public const string RunnerAssetsPath = "Runner/Assets";

    /// <summary>
    /// Registers the sounds, sprites and runner assets, with the text resources and the templates, in <paramref name="store"/> and
    /// returns them. They are built here unless <paramref name="assets"/> brings a set built before: the set holds no
    /// per-scene state, so one build can serve many scenes (tests build it once).
    /// </summary>
    public static ContentAssets RegisterAll(ResourceStore store, ContentAssets? assets = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        assets ??= ContentAssets.Build();
        foreach (var clip in assets.Sounds) store.Register(SoundLibrary.PathOf(clip.Name), clip);
        foreach (var (path, sprite) in assets.Sprites) store.Register(path, sprite);
        store.Register<RunnerAssets>(RunnerAssetsPath, assets.Runner);
        EnemyNames.Register(store);
        LevelTemplates.Register(store);
        GameTemplates.Register(store, assets);
        return assets;
    }
}
