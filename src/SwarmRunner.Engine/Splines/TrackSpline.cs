using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Splines;

/// <summary>
/// The curve a track follows, as a component of the track's object: a smooth (centripetal Catmull-Rom) curve through
/// control points given in the object's local space, each with the track's up direction there. Samples come out in
/// world space. Percents run from 0 at the first control point to 1 at the last, by arc length; the curve is kept in
/// double precision so that percents stay exact on long tracks. The object may be moved and turned; scale it only
/// uniformly, and note that <see cref="Length"/> is measured in the object's local units.
/// </summary>
public sealed partial class TrackSpline : Component
{
    private SplinePoint[] _points = [];
    private SplineCurve? _curve;
    private double _sampleSpacing = 0.5;

    /// <summary>The control points in local space, in track order.</summary>
    public IReadOnlyList<SplinePoint> Points => _points;

    /// <summary>Rough distance between samples of the arc-length table; smaller is more exact for the first guess
    /// of a projection but slower. Takes effect at the next <see cref="SetPoints"/>.</summary>
    public double SampleSpacing
    {
        get => _sampleSpacing;
        set => _sampleSpacing = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Sample spacing must be positive.");
    }

    /// <summary>Arc length of the curve in local units; 0 before any points are set.</summary>
    public double Length => _curve?.Length ?? 0;

    /// <summary>True once control points have been set.</summary>
    public bool HasPoints => _curve is not null;

    /// <summary>
    /// Replaces the control points and rebuilds the curve. Needs at least two points, no two neighbours at the same
    /// place, and no zero up vector.
    /// </summary>
    public void SetPoints(IEnumerable<SplinePoint> points)
    {
        var list = points.ToArray();
        if (list.Length < 2) throw new ArgumentException($"A track spline needs at least 2 control points, got {list.Length}.", nameof(points));
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i].Up.LengthSquared() < 1e-12f) throw new ArgumentException($"Control point {i} has a zero up vector.", nameof(points));
            if (i > 0 && Vector3.DistanceSquared(list[i].Position, list[i - 1].Position) < 1e-10f)
                throw new ArgumentException($"Control points {i - 1} and {i} are at the same place {list[i].Position}.", nameof(points));
        }
        _points = list;
        _curve = new SplineCurve(list, _sampleSpacing);
    }

    /// <summary>
    /// The point of the track nearest to the world point <paramref name="point"/>, searching only percents from
    /// <paramref name="from"/> to <paramref name="to"/> (clamped to 0..1, swapped if reversed). A point beyond either
    /// end projects onto that end: percent exactly 0 or 1.
    /// </summary>
    public SplineSample Project(Vector3 point, double from = 0, double to = 1)
    {
        var curve = Curve;
        from = Math.Clamp(from, 0, 1);
        to = Math.Clamp(to, 0, 1);
        if (from > to) (from, to) = (to, from);
        var local = new Vector3d(Transform.InverseTransformPoint(point));
        var (segment, u, distance) = curve.Project(local, from * curve.Length, to * curve.Length);
        return MakeSample(curve, segment, u, distance / curve.Length);
    }

    /// <summary>The point of the track at <paramref name="percent"/> of its length (clamped to 0..1).</summary>
    public SplineSample Evaluate(double percent)
    {
        var curve = Curve;
        percent = Math.Clamp(percent, 0, 1);
        var (segment, u) = curve.Locate(percent * curve.Length);
        return MakeSample(curve, segment, u, percent);
    }

    private SplineCurve Curve => _curve ?? throw new InvalidOperationException($"The track spline on {Owner.Name} has no control points; call {nameof(SetPoints)} first.");

    private SplineSample MakeSample(SplineCurve curve, int segment, double u, double percent)
    {
        LocalFrame(curve, segment, u, out var position, out var forward, out var up);
        var worldForward = Transform.TransformDirection(forward);
        var worldUp = Transform.TransformDirection(up);
        return new SplineSample(Transform.TransformPoint(position), Scenes.Transform.LookRotation(worldForward, worldUp), percent);
    }

    /// <summary>Position, unit tangent and up (not yet made perpendicular) in local space.</summary>
    private static void LocalFrame(SplineCurve curve, int segment, double u, out Vector3 position, out Vector3 forward, out Vector3 up)
    {
        position = curve.Position(segment, u).ToVector3();
        // Centripetal knots keep the speed along the curve above zero, so the tangent always has a direction.
        var d = curve.Derivative(segment, u);
        forward = (d / d.Length()).ToVector3();
        // Opposite ups on neighbouring points cancel halfway; fall back to world up there.
        var upVector = curve.Up(segment, u);
        up = upVector.LengthSquared() < 1e-18 ? Vector3.UnitY : upVector.ToVector3();
    }
}
