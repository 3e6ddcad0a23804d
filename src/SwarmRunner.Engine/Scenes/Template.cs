using System.Numerics;

namespace SwarmRunner.Engine.Scenes;

/// <summary>
/// A recipe that builds a fresh object tree each time it is instantiated. The recipe receives the new root
/// object (already named after the template and set to the root pose) and adds components and children to it.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;
    private readonly Quaternion _rootRotation = Quaternion.Identity;

    /// <summary>Creates a template called <paramref name="name"/> built by <paramref name="build"/>.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    /// <summary>The name given to every root object built from this template.</summary>
    public string Name { get; }

    /// <summary>
    /// The root's position relative to its parent, zero unless stated. The root takes it before the recipe runs, so
    /// the recipe and every creation hook see it; an Instantiate given a position moves the root after the recipe. A
    /// recipe that moves its own root is not reflected here: state the pose here instead.
    /// </summary>
    public Vector3 RootPosition { get; init; }

    /// <summary>The root's rotation relative to its parent, the identity unless stated; applied as <see cref="RootPosition"/>.</summary>
    /// <exception cref="ArgumentException">The value is not a rotation (zero length or not finite).</exception>
    public Quaternion RootRotation
    {
        get => _rootRotation;
        init
        {
            var length = value.Length();
            if (!(length > 1e-6f) || !float.IsFinite(length))
                throw new ArgumentException($"The root rotation of template {Name} must be a non-zero, finite quaternion.", nameof(value));
            _rootRotation = Quaternion.Normalize(value);
        }
    }

    /// <summary>The root's scale relative to its parent, one unless stated; applied as <see cref="RootPosition"/>.</summary>
    public Vector3 RootScale { get; init; } = Vector3.One;

    internal void Build(SceneObject root)
    {
        var t = root.Transform;
        t.SetLocalPositionAndRotation(RootPosition, _rootRotation);
        t.LocalScale = RootScale;
        _build(root);
    }
}
