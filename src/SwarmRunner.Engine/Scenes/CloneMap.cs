using System.Diagnostics.CodeAnalysis;

namespace SwarmRunner.Engine.Scenes;

/// <summary>
/// Pairs every object of a tree being copied by <see cref="Scene.Instantiate(SceneObject, Transform?)"/> with its copy,
/// so references into the original tree can be pointed at the copy. Valid while the copy is made.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<SceneObject, SceneObject> _copies = new();

    internal CloneMap() { }

    internal void Add(SceneObject original, SceneObject copy) => _copies.Add(original, copy);

    internal SceneObject CopyOf(SceneObject original) => _copies[original];

    /// <summary>
    /// The copy's counterpart of <paramref name="reference"/> when it is an object, a transform or a component of the
    /// copied tree (a component maps to the one at the same place on the copied object); any other reference, null
    /// included, comes back as it is.
    /// </summary>
    [return: NotNullIfNotNull(nameof(reference))]
    public T? Remap<T>(T? reference) where T : class
    {
        switch (reference)
        {
            case SceneObject obj when _copies.TryGetValue(obj, out var copy):
                return (T)(object)copy;
            case Transform transform when _copies.TryGetValue(transform.Owner, out var copy):
                return (T)(object)copy.Transform;
            case Component component when component.OwnerOrNull is { } owner && _copies.TryGetValue(owner, out var copy):
                var index = IndexOf(owner.Components, component);
                return index >= 0 && index < copy.Components.Count ? (T)(object)copy.Components[index] : reference;
            default:
                return reference;
        }
    }

    private static int IndexOf(IReadOnlyList<Component> components, Component component)
    {
        for (var i = 0; i < components.Count; i++)
            if (ReferenceEquals(components[i], component)) return i;
        return -1;
    }
}
