using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Content.Levels;

/// <summary>Lays a row of objects along the track from a placed object's spot, following the track's bends.</summary>
internal static class TrackLine
{
    /// <summary>
    /// Up to <paramref name="count"/> children of the placed object, <paramref name="spacing"/> units apart along the track
    /// from its spot, each at the object's offset and height plus <paramref name="shift"/> (sideways, up) for its share
    /// 0..1 of the row, turned like the track there. The row stops at the track's end.
    /// </summary>
    public static List<SceneObject> Lay(LevelObjectSite site, string name, int count, float spacing, Func<float, Vector2> shift)
    {
        var children = new List<SceneObject>(count);
        var placed = site.Description;
        for (var i = 0; i < count; i++)
        {
            var percent = placed.Percent + i * spacing / site.Track.Length;
            if (percent > 1) break;
            var share = count > 1 ? (float)i / (count - 1) : 0f;
            var moved = shift(share);
            var at = site.Track.Evaluate(percent);
            var child = site.Placed.Scene.CreateObject(name, site.Placed);
            child.Transform.SetPositionAndRotation(At(at, placed.Offset + moved.X, placed.Height + moved.Y), at.Rotation);
            children.Add(child);
        }
        return children;
    }

    private static Vector3 At(SplineSample at, float offset, float height) => at.Position + at.Right * offset + at.Up * height;
}
