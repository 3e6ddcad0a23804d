using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Game.Autopilot;

/// <summary>
/// What the autopilot knows of the level it is playing: the track, its ground and width, the finish line, and the
/// objects worth steering for or around, in track order. Read once per level; afterwards only the objects near the
/// runner are looked at again.
/// </summary>
internal sealed class LevelSight
{
    // An object is left behind once its far edge is this far behind the runner.
    private const float PassedBy = 2f;

    private static readonly Comparison<SeenObject> ByNear = static (a, b) => a.Near.CompareTo(b.Near);

    private readonly List<SeenObject> _objects = new();
    private readonly List<Collider> _colliders = new();
    private int _cursor;

    /// <summary>The level instance this was read from, or null before the first level.</summary>
    public SceneObject? Level { get; private set; }

    /// <summary>The level's track.</summary>
    public TrackSpline Track { get; private set; } = null!;

    /// <summary>Length of the track in world units.</summary>
    public float Length { get; private set; }

    /// <summary>Track distance of the finish line; past it nothing needs steering.</summary>
    public float Finish { get; private set; }

    /// <summary>The ground under the track and its width.</summary>
    public GroundMap Ground { get; } = new();

    /// <summary>The objects in track order (by near edge as first read).</summary>
    public List<SeenObject> Objects => _objects;

    /// <summary>Index of the first object not yet left behind.</summary>
    public int Cursor => _cursor;

    /// <summary>True when this holds <paramref name="level"/>, still in the scene.</summary>
    public bool Holds(SceneObject level) => ReferenceEquals(Level, level) && !level.IsDestroyed;

    /// <summary>Reads <paramref name="level"/>, whose track is <paramref name="track"/>.</summary>
    public void Read(SceneObject level, TrackSpline track, PhysicsWorld physics, float fallbackHalfWidth)
    {
        Level = level;
        Track = track;
        Length = (float)track.Length;
        Finish = float.PositiveInfinity;
        _objects.Clear();
        _cursor = 0;
        Collect(level.Transform);
        _objects.Sort(ByNear);
        Ground.Read(track, Length, physics, fallbackHalfWidth);
    }

    /// <summary>Moves the cursor past the objects left behind a runner at track distance <paramref name="along"/>.</summary>
    public void PassBehind(float along)
    {
        while (_cursor < _objects.Count && _objects[_cursor].Far < along - PassedBy) _cursor++;
    }

    private void Collect(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var obj = child.Owner;
            // The blocks behind the finish line span the whole track: there is nothing to choose there.
            if (obj.Tag == MovementTags.FinishLine)
            {
                Finish = MathF.Min(Finish, AlongOf(obj));
                continue;
            }
            if (SightKinds.Of(obj) is { } kind) Add(obj, kind);
            Collect(child);
        }
    }

    private void Add(SceneObject obj, SightKind kind)
    {
        obj.GetComponents(_colliders);
        var colliders = _colliders.ToArray();
        _colliders.Clear();
        var anchor = Track.Project(obj.Transform.Position);
        _objects.Add(new SeenObject(obj, kind, colliders, anchor, (float)anchor.Percent * Length));
    }

    private float AlongOf(SceneObject obj) => (float)Track.Project(obj.Transform.Position).Percent * Length;
}
