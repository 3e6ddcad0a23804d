namespace SwarmRunner.Engine.Splines;

internal sealed partial class SplineCurve
{
    private const int ChunkSize = 16;

    // Five-point Gauss-Legendre rule on [-1, 1].
    private static readonly double[] GaussNodes = [0, -0.5384693101056831, 0.5384693101056831, -0.9061798459386640, 0.9061798459386640];
    private static readonly double[] GaussWeights = [0.5688888888888889, 0.4786286704993665, 0.4786286704993665, 0.2369268850561891, 0.2369268850561891];

    // Samples in curve order; a piece's last sample is the next piece's first, so each is stored once.
    private int[] _sampleSegment = [];
    private double[] _sampleU = [];
    private Vector3d[] _samplePosition = [];
    private double[] _sampleDistance = [];
    private int[] _segmentFirstSample = [];
    private int[] _segmentDivisions = [];

    // Bounding spheres of runs of samples, so a projection skips most of a long track.
    private Vector3d[] _chunkCentre = [];
    private double[] _chunkRadius = [];

    /// <summary>Arc length of the whole curve.</summary>
    public double Length { get; private set; }

    /// <summary>Number of samples in the arc-length table.</summary>
    public int SampleCount => _sampleU.Length;

    private void BuildTable(double spacing)
    {
        var segments = SegmentCount;
        _segmentFirstSample = new int[segments];
        _segmentDivisions = new int[segments];
        var total = 1;
        for (var s = 0; s < segments; s++)
        {
            var rough = 0.0;
            var prev = Position(s, 0);
            for (var i = 1; i <= 16; i++)
            {
                var next = Position(s, i / 16.0);
                rough += (next - prev).Length();
                prev = next;
            }
            _segmentDivisions[s] = (int)Math.Clamp(Math.Ceiling(rough / spacing), 4, 4096);
            _segmentFirstSample[s] = total - 1;
            total += _segmentDivisions[s];
        }

        _sampleSegment = new int[total];
        _sampleU = new double[total];
        _samplePosition = new Vector3d[total];
        _sampleDistance = new double[total];
        var k = 0;
        for (var s = 0; s < segments; s++)
        {
            var div = _segmentDivisions[s];
            for (var j = 0; j < div; j++, k++)
            {
                _sampleSegment[k] = s;
                _sampleU[k] = (double)j / div;
            }
        }
        _sampleSegment[k] = segments - 1;
        _sampleU[k] = 1;

        for (var i = 0; i < total; i++) _samplePosition[i] = Position(_sampleSegment[i], _sampleU[i]);
        for (var i = 0; i + 1 < total; i++)
            _sampleDistance[i + 1] = _sampleDistance[i] + ArcLength(_sampleSegment[i], _sampleU[i], IntervalEnd(i));
        Length = _sampleDistance[total - 1];

        BuildChunks();
    }

    private void BuildChunks()
    {
        var chunks = (SampleCount - 1 + ChunkSize - 1) / ChunkSize;
        _chunkCentre = new Vector3d[chunks];
        _chunkRadius = new double[chunks];
        for (var c = 0; c < chunks; c++)
        {
            var first = c * ChunkSize;
            var last = Math.Min(first + ChunkSize, SampleCount - 1);
            var centre = new Vector3d(0, 0, 0);
            for (var i = first; i <= last; i++) centre += _samplePosition[i];
            centre /= last - first + 1;
            var r2 = 0.0;
            for (var i = first; i <= last; i++) r2 = Math.Max(r2, (_samplePosition[i] - centre).LengthSquared());
            _chunkCentre[c] = centre;
            _chunkRadius[c] = Math.Sqrt(r2);
        }
    }

    /// <summary>The parameter on sample <paramref name="i"/>'s piece where the interval to the next sample ends.</summary>
    private double IntervalEnd(int i) => _sampleSegment[i + 1] == _sampleSegment[i] ? _sampleU[i + 1] : 1.0;

    /// <summary>Arc length along piece <paramref name="s"/> between parameters <paramref name="a"/> and <paramref name="b"/>.</summary>
    private double ArcLength(int s, double a, double b)
    {
        var half = (b - a) * 0.5;
        var mid = (a + b) * 0.5;
        var sum = 0.0;
        for (var i = 0; i < GaussNodes.Length; i++) sum += GaussWeights[i] * Derivative(s, mid + half * GaussNodes[i]).Length();
        return sum * half;
    }

    /// <summary>Arc length from the start of the curve to parameter <paramref name="u"/> of piece <paramref name="s"/>.</summary>
    public double DistanceAt(int s, double u)
    {
        var div = _segmentDivisions[s];
        if (u >= 1) return _sampleDistance[_segmentFirstSample[s] + div];
        if (u <= 0) return _sampleDistance[_segmentFirstSample[s]];
        var k = _segmentFirstSample[s] + Math.Min((int)(u * div), div - 1);
        return _sampleDistance[k] + ArcLength(s, _sampleU[k], u);
    }

    /// <summary>The piece and parameter at arc length <paramref name="distance"/> from the start (clamped to the curve).</summary>
    public (int Segment, double U) Locate(double distance)
    {
        if (distance <= 0) return (0, 0);
        if (distance >= Length) return (SegmentCount - 1, 1);
        var k = LastSampleAtOrBefore(distance);
        var s = _sampleSegment[k];
        double ua = _sampleU[k], ub = IntervalEnd(k);
        var rest = distance - _sampleDistance[k];
        var span = _sampleDistance[k + 1] - _sampleDistance[k];
        var u = span > 0 ? ua + (ub - ua) * rest / span : ua;
        for (var iter = 0; iter < 8; iter++)
        {
            var error = ArcLength(s, ua, u) - rest;
            if (Math.Abs(error) < 1e-10) break;
            var speed = Derivative(s, u).Length();
            if (speed < 1e-12) break;
            u = Math.Clamp(u - error / speed, ua, ub);
        }
        return (s, u);
    }

    /// <summary>Index of the last sample whose distance is at most <paramref name="distance"/>, below the final sample.</summary>
    private int LastSampleAtOrBefore(double distance)
    {
        int lo = 0, hi = SampleCount - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_sampleDistance[mid] <= distance) lo = mid; else hi = mid - 1;
        }
        return lo;
    }
}
