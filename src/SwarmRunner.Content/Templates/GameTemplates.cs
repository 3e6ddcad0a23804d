using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Content.Templates;

/// <summary>The runner and part templates, registered under the paths the run loads them from.</summary>
public static class GameTemplates
{
    /// <summary>Registers both templates in <paramref name="store"/>, built over <paramref name="assets"/>.</summary>
    public static void Register(ResourceStore store, ContentAssets assets)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(assets);
        var slide = assets.Sounds.First(clip => clip.Name == SoundLibrary.Slide);
        store.Register(ResourcePaths.Player, PlayerTemplate.Create(assets.Runner, slide, (FeverMaterial.CreateForParts(), FeverMaterial.CreateForTrack())));
        store.Register(ResourcePaths.PlayerPart, PlayerPartTemplate.Create());
    }
}
