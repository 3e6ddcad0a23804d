using System.Numerics;

namespace SwarmRunner.Engine.Tweens;

/// <summary>
/// A uniform Catmull-Rom curve through points in 3D, walked at constant speed: the arc length is sampled
/// <see cref="Resolution"/> times per segment and a progress from 0 to 1 maps to a distance along the curve.
/// The end points are repeated as their own outer control points, so the curve starts and ends exactly on them.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths;

    /// <summary>Builds the curve through <paramref name="points"/> (at least one).</summary>
    public CatmullRomPath(ReadOnlySpan<Vector3> points, int resolution = 10)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "The resolution must be at least 1.");
        _points = points.ToArray();
        Resolution = resolution;
        var segments = Math.Max(0, _points.Length - 1);
        _lengths = new float[segments * resolution + 1];
        var previous = _points[0];
        for (var i = 1; i < _lengths.Length; i++)
        {
            var p = PointOnSegment((i - 1) / resolution, (float)((i - 1) % resolution + 1) / resolution);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>Arc-length samples per segment.</summary>
    public int Resolution { get; }

    /// <summary>The points the curve passes through.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The curve's length as sampled.</summary>
    public float Length => _lengths[^1];

    /// <summary>The point a fraction <paramref name="progress"/> of the length along the curve (clamped to [0, 1]).</summary>
    public Vector3 Evaluate(float progress)
    {
        if (_points.Length == 1 || Length <= 0) return _points[0];
        var distance = Math.Clamp(progress, 0f, 1f) * Length;
        var hi = Array.BinarySearch(_lengths, distance);
        if (hi >= 0)
        {
            if (hi == 0) return _points[0];
        }
        else hi = Math.Min(~hi, _lengths.Length - 1);
        var lo = hi - 1;
        var piece = _lengths[hi] - _lengths[lo];
        var within = piece > 0 ? (distance - _lengths[lo]) / piece : 1f;
        var segment = lo / Resolution;
        var u = (lo % Resolution + within) / Resolution;
        return PointOnSegment(segment, u);
    }

    private Vector3 PointOnSegment(int segment, float u)
    {
        var last = _points.Length - 1;
        var p0 = _points[Math.Max(segment - 1, 0)];
        var p1 = _points[segment];
        var p2 = _points[Math.Min(segment + 1, last)];
        var p3 = _points[Math.Min(segment + 2, last)];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
