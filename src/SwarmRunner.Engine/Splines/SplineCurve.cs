namespace SwarmRunner.Engine.Splines;

/// <summary>
/// The geometry of a track in its own space: a centripetal Catmull-Rom curve through the control points, stored as one
/// cubic Hermite piece per pair of points, with the up vectors eased between points. The tangent direction is
/// continuous through every control point, and centripetal knots keep the curve free of cusps and loops.
/// </summary>
internal sealed partial class SplineCurve
{
    private readonly Vector3d[] _start;
    private readonly Vector3d[] _end;
    private readonly Vector3d[] _startTangent;
    private readonly Vector3d[] _endTangent;
    private readonly Vector3d[] _startUp;
    private readonly Vector3d[] _endUp;

    /// <summary>Builds the curve through <paramref name="points"/> (at least two, no two neighbours equal) and its
    /// arc-length table with about <paramref name="sampleSpacing"/> units between samples.</summary>
    public SplineCurve(IReadOnlyList<SplinePoint> points, double sampleSpacing)
    {
        var n = points.Count;
        var p = new Vector3d[n + 2];
        for (var i = 0; i < n; i++) p[i + 1] = new Vector3d(points[i].Position);
        // Mirrored end points give the ends a tangent pointing straight at their neighbour.
        p[0] = p[1] * 2 - p[2];
        p[n + 1] = p[n] * 2 - p[n - 1];

        var segments = n - 1;
        _start = new Vector3d[segments];
        _end = new Vector3d[segments];
        _startTangent = new Vector3d[segments];
        _endTangent = new Vector3d[segments];
        _startUp = new Vector3d[segments];
        _endUp = new Vector3d[segments];
        for (var s = 0; s < segments; s++)
        {
            Vector3d p0 = p[s], p1 = p[s + 1], p2 = p[s + 2], p3 = p[s + 3];
            var d0 = Math.Sqrt((p1 - p0).Length());
            var d1 = Math.Sqrt((p2 - p1).Length());
            var d2 = Math.Sqrt((p3 - p2).Length());
            // Tangents of the centripetal parametrisation, rescaled to the piece's unit parameter.
            var t1 = (p1 - p0) / d0 - (p2 - p0) / (d0 + d1) + (p2 - p1) / d1;
            var t2 = (p2 - p1) / d1 - (p3 - p1) / (d1 + d2) + (p3 - p2) / d2;
            _start[s] = p1;
            _end[s] = p2;
            _startTangent[s] = t1 * d1;
            _endTangent[s] = t2 * d1;
            _startUp[s] = new Vector3d(points[s].Up);
            _endUp[s] = new Vector3d(points[s + 1].Up);
        }

        BuildTable(sampleSpacing);
    }

    /// <summary>Number of Hermite pieces (control points minus one).</summary>
    public int SegmentCount => _start.Length;

    /// <summary>Position on piece <paramref name="s"/> at parameter <paramref name="u"/> in [0, 1].</summary>
    public Vector3d Position(int s, double u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return _start[s] * (2 * u3 - 3 * u2 + 1) + _startTangent[s] * (u3 - 2 * u2 + u)
             + _end[s] * (3 * u2 - 2 * u3) + _endTangent[s] * (u3 - u2);
    }

    /// <summary>First derivative by the piece's parameter.</summary>
    public Vector3d Derivative(int s, double u)
    {
        var u2 = u * u;
        return _start[s] * (6 * u2 - 6 * u) + _startTangent[s] * (3 * u2 - 4 * u + 1)
             + _end[s] * (6 * u - 6 * u2) + _endTangent[s] * (3 * u2 - 2 * u);
    }

    /// <summary>Second derivative by the piece's parameter.</summary>
    public Vector3d SecondDerivative(int s, double u)
        => _start[s] * (12 * u - 6) + _startTangent[s] * (6 * u - 4) + _end[s] * (6 - 12 * u) + _endTangent[s] * (6 * u - 2);

    /// <summary>The up vector (not normalised) eased from one control point's up to the next.</summary>
    public Vector3d Up(int s, double u)
    {
        var e = u * u * (3 - 2 * u);
        return _startUp[s] * (1 - e) + _endUp[s] * e;
    }
}
