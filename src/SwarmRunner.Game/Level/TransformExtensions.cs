using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Level;

/// <summary>Searches over a transform's descendants.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// Every descendant of <paramref name="parent"/> whose tag is exactly <paramref name="tag"/>, depth first, each
    /// object before its own descendants; <paramref name="parent"/> itself is never included.
    /// </summary>
    public static List<SceneObject> FindObjectsWithTag(this Transform parent, string tag)
    {
        var found = new List<SceneObject>();
        Collect(parent, tag, found);
        return found;
    }

    private static void Collect(Transform parent, string tag, List<SceneObject> found)
    {
        foreach (var child in parent.Children)
        {
            if (string.Equals(child.Owner.Tag, tag, StringComparison.Ordinal)) found.Add(child.Owner);
            if (child.ChildCount > 0) Collect(child, tag, found);
        }
    }
}
