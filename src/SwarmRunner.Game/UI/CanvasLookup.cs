using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.UI;

/// <summary>Finds the canvas objects the interface is wired to, failing with a message that names what is missing.</summary>
internal static class CanvasLookup
{
    /// <summary>The direct child of <paramref name="parent"/> named <paramref name="name"/>.</summary>
    public static SceneObject Child(SceneObject parent, string name)
        => parent.FindChild(name) ?? throw new InvalidOperationException($"The canvas object \"{parent.Name}\" has no child \"{name}\".");

    /// <summary>The <typeparamref name="T"/> on <paramref name="obj"/>.</summary>
    public static T On<T>(SceneObject obj) where T : class
        => obj.GetComponent<T>() ?? throw new InvalidOperationException($"The canvas object \"{obj.Name}\" has no {typeof(T).Name}.");

    /// <summary>The <typeparamref name="T"/> on the direct child <paramref name="name"/> of <paramref name="parent"/>.</summary>
    public static T ChildWith<T>(SceneObject parent, string name) where T : class => On<T>(Child(parent, name));

    /// <summary>The first <typeparamref name="T"/> on <paramref name="obj"/> or below it, inactive ones included.</summary>
    public static T Below<T>(SceneObject obj) where T : class
        => obj.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"The canvas object \"{obj.Name}\" has no {typeof(T).Name} on it or below it.");
}
