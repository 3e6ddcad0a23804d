using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Core;

/// <summary>Finds what the content must carry, failing with a message that names what is missing.</summary>
internal static class SceneLookup
{
    /// <summary>The <typeparamref name="T"/> on the first active object tagged <paramref name="tag"/>.</summary>
    public static T Tagged<T>(Scene scene, string tag) where T : class
    {
        var obj = scene.FindWithTag(tag)
            ?? throw new InvalidOperationException($"The scene has no active object tagged \"{tag}\".");
        return obj.GetComponent<T>()
            ?? throw new InvalidOperationException($"The object \"{obj.Name}\" tagged \"{tag}\" has no {typeof(T).Name}.");
    }

    /// <summary>The <typeparamref name="T"/> on the first active object tagged <paramref name="tag"/> that carries one.</summary>
    public static T FirstTaggedWith<T>(Scene scene, string tag) where T : class
    {
        foreach (var obj in scene.FindAllWithTag(tag))
            if (obj.GetComponent<T>() is { } found) return found;
        throw new InvalidOperationException($"No active object tagged \"{tag}\" carries a {typeof(T).Name}.");
    }

    /// <summary>The first <typeparamref name="T"/> on <paramref name="root"/> or its descendants.</summary>
    public static T InChildren<T>(SceneObject root) where T : class
        => root.GetComponentInChildren<T>()
            ?? throw new InvalidOperationException($"\"{root.Name}\" has no {typeof(T).Name} on it or its children.");
}
