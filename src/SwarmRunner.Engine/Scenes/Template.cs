namespace SwarmRunner.Engine.Scenes;

/// <summary>
/// A recipe that builds a fresh object tree each time it is instantiated. The recipe receives the new root
/// object (already named after the template) and adds components and children to it.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    /// <summary>Creates a template called <paramref name="name"/> built by <paramref name="build"/>.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The name given to every root object built from this template.</summary>
    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);
}
