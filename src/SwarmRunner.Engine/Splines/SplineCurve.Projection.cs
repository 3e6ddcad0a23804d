namespace SwarmRunner.Engine.Splines;

internal sealed partial class SplineCurve
{
    /// <summary>
    /// The point of the curve nearest to <paramref name="q"/> among arc lengths from <paramref name="fromDistance"/> to
    /// <paramref name="toDistance"/>: the nearest table sample is found first (whole runs of samples are skipped by
    /// their bounding spheres), then Newton's method on the two intervals beside it finds the exact foot point.
    /// </summary>
    public (int Segment, double U, double Distance) Project(Vector3d q, double fromDistance, double toDistance)
    {
        var lo = LastSampleAtOrBefore(fromDistance);
        var hi = Math.Min(LastSampleAtOrBefore(toDistance) + 1, SampleCount - 1);
        var best = NearestSample(q, lo, hi);

        var segment = _sampleSegment[best];
        var u = _sampleU[best];
        var bestD2 = (_samplePosition[best] - q).LengthSquared();
        if (best > lo) RefineInterval(best - 1, q, ref segment, ref u, ref bestD2);
        if (best < hi) RefineInterval(best, q, ref segment, ref u, ref bestD2);

        var distance = DistanceAt(segment, u);
        if (distance < fromDistance)
        {
            (segment, u) = Locate(fromDistance);
            distance = fromDistance;
        }
        else if (distance > toDistance)
        {
            (segment, u) = Locate(toDistance);
            distance = toDistance;
        }
        return (segment, u, distance);
    }

    private int NearestSample(Vector3d q, int lo, int hi)
    {
        var firstChunk = lo / ChunkSize;
        var lastChunk = Math.Min(hi / ChunkSize, _chunkCentre.Length - 1);

        // Start with the chunk whose centre is nearest, so the bound prunes well from the outset.
        var seed = firstChunk;
        var seedD2 = double.MaxValue;
        for (var c = firstChunk; c <= lastChunk; c++)
        {
            var d2 = (_chunkCentre[c] - q).LengthSquared();
            if (d2 < seedD2) { seedD2 = d2; seed = c; }
        }

        var best = lo;
        var bestD2 = double.MaxValue;
        ScanChunk(seed, q, lo, hi, ref best, ref bestD2);
        for (var c = firstChunk; c <= lastChunk; c++)
        {
            if (c == seed) continue;
            var gap = (_chunkCentre[c] - q).Length() - _chunkRadius[c];
            if (gap > 0 && gap * gap >= bestD2) continue;
            ScanChunk(c, q, lo, hi, ref best, ref bestD2);
        }
        return best;
    }

    private void ScanChunk(int chunk, Vector3d q, int lo, int hi, ref int best, ref double bestD2)
    {
        var first = Math.Max(chunk * ChunkSize, lo);
        var last = Math.Min(chunk * ChunkSize + ChunkSize, hi);
        for (var i = first; i <= last; i++)
        {
            var d2 = (_samplePosition[i] - q).LengthSquared();
            if (d2 < bestD2) { bestD2 = d2; best = i; }
        }
    }

    /// <summary>Finds the foot point of <paramref name="q"/> in the interval after sample <paramref name="i"/> and keeps it when nearer.</summary>
    private void RefineInterval(int i, Vector3d q, ref int segment, ref double u, ref double bestD2)
    {
        var s = _sampleSegment[i];
        double ua = _sampleU[i], ub = IntervalEnd(i);
        var a = _samplePosition[i];
        var chord = _samplePosition[i + 1] - a;
        var chord2 = chord.LengthSquared();
        var t = chord2 > 0 ? Math.Clamp(Vector3d.Dot(q - a, chord) / chord2, 0, 1) : 0;
        var x = ua + (ub - ua) * t;

        // Newton on d/du |C(u) - q|^2 / 2 = (C - q) . C'.
        for (var iter = 0; iter < 8; iter++)
        {
            var offset = Position(s, x) - q;
            var d1 = Derivative(s, x);
            var slope = Vector3d.Dot(d1, d1) + Vector3d.Dot(offset, SecondDerivative(s, x));
            if (slope <= 1e-18) break;
            var next = Math.Clamp(x - Vector3d.Dot(offset, d1) / slope, ua, ub);
            var step = Math.Abs(next - x);
            x = next;
            if (step < 1e-13) break;
        }

        var d2 = (Position(s, x) - q).LengthSquared();
        if (d2 < bestD2)
        {
            bestD2 = d2;
            segment = s;
            u = x;
        }
    }
}
