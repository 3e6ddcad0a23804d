using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tweens;

/// <summary>
/// Moves a transform's local position along a <see cref="CatmullRomPath"/> that starts where the transform is when
/// the delay ends and passes through the given waypoints. The curve is built once, at that moment.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private CatmullRomPath? _path;

    internal PathTween(TweenManager manager, Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int resolution)
        : base(manager, duration)
    {
        if (waypoints.Length == 0) throw new ArgumentException("A path tween needs at least one waypoint.", nameof(waypoints));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "The resolution must be at least 1.");
        _transform = transform;
        _waypoints = waypoints.ToArray();
        _resolution = resolution;
    }

    /// <summary>The curve, once the tween has started; null before.</summary>
    public CatmullRomPath? Path => _path;

    private protected override void Capture()
    {
        if (_path is not null) return;
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = _transform.LocalPosition;
        _waypoints.CopyTo(points, 1);
        _path = new CatmullRomPath(points, _resolution);
    }

    private protected override void Apply(float eased, int loop) => _transform.LocalPosition = _path!.Evaluate(eased);
}
