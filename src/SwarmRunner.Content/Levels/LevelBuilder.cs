using SwarmRunner.Content.Props;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// Builds a level from its description under a fresh root: the track object "Track", tagged "Platform", carrying the
/// track spline, its visible mesh with edge lines and its "Platform" colliders (all open at the gaps), then every object
/// in file order.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Name of the track object.</summary>
    public const string TrackName = "Track";

    // Cross-sections of the visible slab half a unit apart keep bends round; colliders follow in 2-unit chords.
    private const float MeshStep = 0.5f;
    private const float ColliderLength = 2f;

    /// <summary>Builds <paramref name="level"/> under <paramref name="root"/> with objects of <paramref name="kinds"/>
    /// (those it was read with) and returns the track spline.</summary>
    public static TrackSpline Build(SceneObject root, LevelDescription level, LevelObjectKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(kinds);
        var track = BuildTrack(root, level.Track);
        var props = new PropKit();
        foreach (var description in level.Objects) Place(root, track, level, description, kinds, props);
        foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (collider.IsTrigger)
                collider.Layer = collider.Owner.GetComponent<Trap>() is null ? ContentLayers.LevelTriggers : ContentLayers.LevelTraps;
        return track;
    }

    private static TrackSpline BuildTrack(SceneObject root, TrackDescription description)
    {
        var obj = root.Scene.CreateObject(TrackName, root);
        obj.Tag = TrackSpline.PlatformTag;
        var spline = obj.AddComponent<TrackSpline>();
        spline.SetPoints(description.Points);
        var solid = description.SolidRanges();
        var material = new Material("Track") { Color = description.Color };
        spline.BuildMesh(description.Width, description.Thickness, material, solid, MeshStep);
        spline.BuildColliders(description.Width, description.Thickness, solid, ColliderLength);
        TrackEdges.Build(spline, description.Width, solid, description.Color);
        return spline;
    }

    private static void Place(SceneObject root, TrackSpline track, LevelDescription level, LevelObjectDescription description, LevelObjectKinds kinds, PropKit props)
    {
        if (!kinds.TryGet(description.Kind, out var kind))
            throw new InvalidOperationException($"{level.File} {description.Path}: kind \"{description.Kind}\" is not among the kinds the level is built with.");
        var obj = root.Scene.CreateObject(description.Name ?? kind.DefaultName, root);
        obj.Tag = description.Tag ?? kind.DefaultTag;
        var at = track.Evaluate(description.Percent);
        obj.Transform.SetPositionAndRotation(at.Position + at.Right * description.Offset + at.Up * description.Height, at.Rotation);
        kind.Build(new LevelObjectSite(obj, description, level, track, props));
    }
}
