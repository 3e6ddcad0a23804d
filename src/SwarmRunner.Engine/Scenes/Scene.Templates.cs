using System.Numerics;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>
    /// Builds a fresh copy of <paramref name="template"/> under <paramref name="parent"/> (the root when null), its root
    /// at the template's root pose relative to the parent. Creation hooks run inside this call; start hooks before the
    /// copy's first frame hook. When the recipe throws, nothing of the copy stays in the scene.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The scene has been disposed.</exception>
    public SceneObject Instantiate(Template template, Transform? parent = null) => Build(template, parent, null, null);

    /// <summary>
    /// As <see cref="Instantiate(Template, Transform?)"/>, placing the root at the world <paramref name="position"/> and
    /// keeping the template's own root rotation relative to the parent.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The scene has been disposed.</exception>
    public SceneObject Instantiate(Template template, Vector3 position, Transform? parent = null)
        => Build(template, parent, position, null);

    /// <summary>As <see cref="Instantiate(Template, Transform?)"/>, placing the root at a world position and rotation.</summary>
    /// <exception cref="ObjectDisposedException">The scene has been disposed.</exception>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Build(template, parent, position, rotation);

    private SceneObject Build(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var mark = BeginBuild();
        SceneObject root;
        try
        {
            root = CreateObject(template.Name, parent?.Owner);
            template.Build(root);
            // Placed before the creation hooks run, so they see the copy where it will be.
            Place(root.Transform, position, rotation);
        }
        catch
        {
            AbandonBuild(mark);
            throw;
        }
        EndBuild(mark);
        return root;
    }

    private static void Place(Transform root, Vector3? position, Quaternion? rotation)
    {
        if (rotation is { } r) root.Rotation = r;
        if (position is { } p) root.Position = p;
    }
}
