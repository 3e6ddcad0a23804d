using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Core;

/// <summary>Loads templates, materials and audio clips by resource path from the bound main scene's resources.</summary>
/// <remarks>A missing resource raises <see cref="FileNotFoundException"/> whose <see cref="FileNotFoundException.FileName"/>
/// is the path.</remarks>
public static class ResourceLoader
{
    /// <summary>The template at <paramref name="path"/>.</summary>
    public static Template LoadPrefab(string path) => RootManager.Resources.Load<Template>(path);

    /// <summary>The material at <paramref name="path"/>.</summary>
    public static Material LoadMaterial(string path) => RootManager.Resources.Load<Material>(path);

    /// <summary>The audio clip at <paramref name="path"/>; its failure's message starts with the path.</summary>
    public static AudioClip LoadAudioClip(string path)
    {
        var resources = RootManager.Resources;
        if (!resources.Contains(path)) throw new FileNotFoundException(path + ResourceStore.MissingMessage, path);
        return resources.Load<AudioClip>(path);
    }
}
