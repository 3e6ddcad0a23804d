using System.Numerics;

namespace SwarmRunner.Engine.Splines;

/// <summary>A control point of a <see cref="TrackSpline"/>: a position in the spline object's local space and the
/// track's up direction there.</summary>
public readonly record struct SplinePoint(Vector3 Position, Vector3 Up)
{
    /// <summary>A control point whose up is +y.</summary>
    public SplinePoint(Vector3 position) : this(position, Vector3.UnitY) { }
}
