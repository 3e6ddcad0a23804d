using System.Numerics;

namespace SwarmRunner.Engine.Splines;

/// <summary>
/// A point of a <see cref="TrackSpline"/> in world space: where it is, the rotation that looks along the track with the
/// track's up, and how far along the track it lies (0 at the start, 1 at the end, by arc length). The default sample
/// sits at the origin with the identity rotation and percent 0.
/// </summary>
public readonly struct SplineSample
{
    private readonly Quaternion _rotation;

    /// <summary>Creates a sample.</summary>
    public SplineSample(Vector3 position, Quaternion rotation, double percent)
    {
        Position = position;
        _rotation = rotation;
        Percent = percent;
    }

    /// <summary>World position on the centre line of the track surface.</summary>
    public Vector3 Position { get; }

    /// <summary>World rotation whose forward (+z) is the direction of travel and whose up is the track's up.</summary>
    public Quaternion Rotation => _rotation == default ? Quaternion.Identity : _rotation;

    /// <summary>Fraction of the track's length from the start to this point, 0 to 1.</summary>
    public double Percent { get; }

    /// <summary>Direction of travel.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The track's up, perpendicular to <see cref="Forward"/>.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The track's right-hand side.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}
