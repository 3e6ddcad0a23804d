using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Autopilot;

/// <summary>
/// Where the track has ground to run on, looked at once per level: a grid of points along the track and across it,
/// each solid when a collider tagged "Platform" lies just under it. Also how wide the running surface is.
/// </summary>
internal sealed class GroundMap
{
    /// <summary>Track distance between two rows of the grid.</summary>
    public const float RowSpacing = 0.5f;

    /// <summary>Points across the track in each row.</summary>
    public const int Columns = 13;

    // Probes start this far above the surface and reach as far below it.
    private const float ProbeLift = 0.5f;
    private const float ProbeReach = 1f;
    // The width is felt for at a few rows, outward in small steps up to a generous limit.
    private const int WidthRows = 8;
    private const float WidthStep = 0.1f;
    private const float WidthLimit = 6f;

    private readonly List<RaycastHit> _hits = new();
    private bool[] _solid = [];
    private int _rows;
    private float _columnSpan;

    /// <summary>Half the width of the running surface, as felt for; the fallback given to <see cref="Read"/> when no
    /// ground was found.</summary>
    public float HalfWidth { get; private set; }

    /// <summary>True when any ground was found at all; without any, gaps mean nothing to plan around.</summary>
    public bool HasGround { get; private set; }

    /// <summary>Looks over the whole of <paramref name="track"/>, <paramref name="length"/> units long.</summary>
    public void Read(TrackSpline track, float length, PhysicsWorld physics, float fallbackHalfWidth)
    {
        _rows = Math.Max(1, (int)MathF.Ceiling(length / RowSpacing) + 1);
        HalfWidth = FeelWidth(track, physics) ?? fallbackHalfWidth;
        _columnSpan = HalfWidth * 0.9f;
        if (_solid.Length < _rows * Columns) _solid = new bool[_rows * Columns];
        HasGround = false;
        for (var row = 0; row < _rows; row++)
        {
            var at = track.Evaluate(Math.Min(1.0, row * RowSpacing / length));
            for (var column = 0; column < Columns; column++)
            {
                var solid = IsGround(physics, at, ColumnOffset(column));
                _solid[row * Columns + column] = solid;
                HasGround |= solid;
            }
        }
    }

    /// <summary>True when the point <paramref name="along"/> the track and <paramref name="side"/> of its centre
    /// line may have no ground under it: between two looked-at points, both must have had ground.</summary>
    public bool IsGap(float along, float side)
    {
        if (!HasGround) return false;
        var row = Math.Clamp((int)MathF.Round(along / RowSpacing), 0, _rows - 1);
        var at = Math.Clamp((side / _columnSpan + 1f) * 0.5f * (Columns - 1), 0f, Columns - 1);
        var left = (int)MathF.Floor(at);
        var right = Math.Min(left + 1, Columns - 1);
        var cells = row * Columns;
        return !_solid[cells + left] || (at > left && !_solid[cells + right]);
    }

    private float ColumnOffset(int column) => (column * 2f / (Columns - 1) - 1f) * _columnSpan;

    // The narrowest half width found at a few solid rows, or none when no row had ground at its centre.
    private float? FeelWidth(TrackSpline track, PhysicsWorld physics)
    {
        float? narrowest = null;
        for (var i = 0; i < WidthRows; i++)
        {
            var at = track.Evaluate((i + 0.5) / WidthRows);
            if (!IsGround(physics, at, 0f)) continue;
            var half = MathF.Min(Edge(physics, at, 1f), Edge(physics, at, -1f));
            narrowest = narrowest is { } n ? MathF.Min(n, half) : half;
        }
        return narrowest;
    }

    private float Edge(PhysicsWorld physics, SplineSample at, float direction)
    {
        var side = 0f;
        while (side < WidthLimit && IsGround(physics, at, (side + WidthStep) * direction)) side += WidthStep;
        return side;
    }

    private bool IsGround(PhysicsWorld physics, SplineSample at, float side)
    {
        var up = at.Up;
        var origin = at.Position + at.Right * side + up * ProbeLift;
        physics.RayCastAll(origin, -up, ProbeLift + ProbeReach, _hits, includeTriggers: false);
        var found = false;
        for (var i = 0; i < _hits.Count && !found; i++) found = _hits[i].Object.Tag == GameTags.Platform;
        _hits.Clear();
        return found;
    }
}
