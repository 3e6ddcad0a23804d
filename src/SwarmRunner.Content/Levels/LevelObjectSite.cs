using SwarmRunner.Content.Props;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Content.Levels;

/// <summary>What a kind's recipe works with: the placed object, what the file says about it, the level and its track.</summary>
public sealed class LevelObjectSite
{
    internal LevelObjectSite(SceneObject obj, LevelObjectDescription description, LevelDescription level, TrackSpline track, PropKit props)
    {
        Props = props;
        Placed = obj;
        Description = description;
        Level = level;
        Track = track;
    }

    /// <summary>The object, under the level root, standing on the track at its percent, offset and height, turned
    /// like the track there.</summary>
    public SceneObject Placed { get; }

    /// <summary>The file's description of the object.</summary>
    public LevelObjectDescription Description { get; }

    /// <summary>The whole level.</summary>
    public LevelDescription Level { get; }

    /// <summary>The level's track spline.</summary>
    public TrackSpline Track { get; }

    /// <summary>The meshes and materials of this build of the level, shared by all its objects.</summary>
    public PropKit Props { get; }

    /// <summary>The file's value for field <paramref name="name"/>, or <paramref name="fallback"/> when it sets none.</summary>
    public T Field<T>(string name, T fallback)
    {
        if (!Description.Fields.TryGetValue(name, out var element)) return fallback;
        return LevelValues.TryRead(element, typeof(T), out var value) && value is T typed
            ? typed
            : throw new InvalidOperationException($"Field \"{name}\" of {Description.Path} is not {LevelValues.Describe(typeof(T))}.");
    }
}
