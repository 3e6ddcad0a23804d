using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Core;

/// <summary>Loads templates, materials and audio clips by resource path from the bound main scene's resources.</summary>
/// <remarks>A missing resource raises <see cref="FileNotFoundException"/> whose <see cref="FileNotFoundException.FileName"/>
/// is the path; the message is the configuration hint alone for templates and materials, and starts with the path
/// for audio clips.</remarks>
public static class ResourceLoader
{
    /// <summary>The template at <paramref name="path"/>.</summary>
    public static Template LoadPrefab(string path) => LoadWithHint<Template>(path);

    /// <summary>The material at <paramref name="path"/>.</summary>
    public static Material LoadMaterial(string path) => LoadWithHint<Material>(path);

    /// <summary>The audio clip at <paramref name="path"/>.</summary>
    public static AudioClip LoadAudioClip(string path) => RootManager.Resources.Load<AudioClip>(path);

    private static T LoadWithHint<T>(string path) where T : class
    {
        var resources = RootManager.Resources;
        if (!resources.Contains(path)) throw new FileNotFoundException(ResourceStore.MissingMessage, path);
        return resources.Load<T>(path);
    }
}
