using System.Numerics;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>
    /// Copies the live object <paramref name="original"/> and everything under it into a new tree under
    /// <paramref name="parent"/> (the root when null), its root at the original's local position, rotation and scale
    /// relative to the new parent. Creation hooks of the copy run inside this call, parents' components before their
    /// children's and each object's in order; start hooks before the copy's first frame hook.
    /// <para>
    /// Each object copies its name, tag, active flag, local pose, and its children in order. Each component is made
    /// anew by its parameterless constructor (private state starts as that leaves it), then takes, base type first and
    /// in declaration order: its public non-read-only fields; its public properties with a public getter and setter
    /// (set through the setter, skipped where the copy already holds an equal value, so a shorthand such as a freeze
    /// flag does not undo what it restates); the contents of its public read-only <see cref="List{T}"/> properties; and
    /// last its enabled flag. A value that is an object, transform or component of the copied tree becomes the
    /// matching one of the copy; arrays and lists are copied, their elements mapped the same way; every other reference
    /// (meshes, materials, clips, delegates, objects outside the tree) is shared as it is. Not copied: events, state
    /// set through methods, delayed calls, routines, tweens, voices, physics contacts and the playback of animators
    /// and particles. A component gets what the generic copy leaves out by overriding
    /// <see cref="Component.OnCloned"/>, which runs for every copied component after all values are in and before
    /// the creation hooks.
    /// </para>
    /// When anything in the copy throws, nothing of the copy stays in the scene and the exception goes on.
    /// </summary>
    /// <exception cref="ArgumentException">The original belongs to another scene or has been destroyed.</exception>
    /// <exception cref="InvalidOperationException">A component has no parameterless constructor, or copying one of its
    /// members threw (the message names it).</exception>
    /// <exception cref="ObjectDisposedException">The scene has been disposed.</exception>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) => Clone(original, parent, null, null);

    /// <summary>
    /// As <see cref="Instantiate(SceneObject, Transform?)"/>, placing the copy's root at the world
    /// <paramref name="position"/> and keeping the original's local rotation relative to the new parent.
    /// </summary>
    /// <exception cref="ArgumentException">The original belongs to another scene or has been destroyed.</exception>
    /// <exception cref="InvalidOperationException">A component could not be copied.</exception>
    /// <exception cref="ObjectDisposedException">The scene has been disposed.</exception>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Transform? parent = null)
        => Clone(original, parent, position, null);

    /// <summary>As <see cref="Instantiate(SceneObject, Transform?)"/>, placing the copy's root at a world position and rotation.</summary>
    /// <exception cref="ArgumentException">The original belongs to another scene or has been destroyed.</exception>
    /// <exception cref="InvalidOperationException">A component could not be copied.</exception>
    /// <exception cref="ObjectDisposedException">The scene has been disposed.</exception>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Clone(original, parent, position, rotation);

    private SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (original.Scene != this) throw new ArgumentException($"{original.Name} belongs to another scene.", nameof(original));
        if (original.IsDestroyed) throw new ArgumentException($"{original.Name} has been destroyed; there is nothing to copy.", nameof(original));

        // Taken before anything is made: the new parent may lie inside the tree being copied.
        var originals = new List<SceneObject>();
        CollectTree(original, originals);
        var map = new CloneMap();
        var mark = BeginBuild();
        SceneObject root;
        try
        {
            // The copy starts beside the original, so values that depend on where an object hangs read the same on both.
            root = CopyStructure(originals, map);
            CopyComponents(originals, map);
            if (parent != original.Transform.Parent) root.Transform.SetParent(parent, keepWorld: false);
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

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectTree(children[i].Owner, into);
    }

    private SceneObject CopyStructure(List<SceneObject> originals, CloneMap map)
    {
        for (var i = 0; i < originals.Count; i++)
        {
            var source = originals[i];
            var sourceParent = source.Transform.Parent?.Owner;
            var copy = CreateObject(source.Name, i == 0 ? sourceParent : map.CopyOf(sourceParent!));
            copy.Tag = source.Tag;
            copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
            copy.Transform.LocalScale = source.Transform.LocalScale;
            if (!source.ActiveSelf) copy.SetActive(false);
            map.Add(source, copy);
            foreach (var c in source.Components) copy.AddComponent(ComponentCopyPlan.Of(c.GetType()).CreateLike(source));
        }
        return map.CopyOf(originals[0]);
    }

    private static void CopyComponents(List<SceneObject> originals, CloneMap map)
    {
        foreach (var source in originals)
        {
            var copies = map.CopyOf(source).Components;
            for (var i = 0; i < source.Components.Count; i++)
                ComponentCopyPlan.Of(source.Components[i].GetType()).CopyValues(source.Components[i], copies[i], map);
        }
        foreach (var source in originals)
        {
            var copies = map.CopyOf(source).Components;
            for (var i = 0; i < source.Components.Count; i++)
            {
                copies[i].Enabled = source.Components[i].Enabled;
                copies[i].OnCloned(source.Components[i], map);
            }
        }
    }
}
