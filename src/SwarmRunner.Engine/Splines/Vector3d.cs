/*
 * Carries the spline code's double arithmetic: float vectors are widened on entry, combined
 * component by component into new values, and narrowed back only for results.
 */
using System.Numerics;

namespace SwarmRunner.Engine.Splines;

/// <summary>A 3D vector of doubles, so that long tracks keep sub-millimetre precision along their length.</summary>
internal readonly struct Vector3d(double x, double y, double z)
{
    public readonly double X = x;
    public readonly double Y = y;
    public readonly double Z = z;

    public Vector3d(Vector3 v) : this(v.X, v.Y, v.Z) { }

    public static Vector3d operator +(Vector3d a, Vector3d b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3d operator -(Vector3d a, Vector3d b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3d operator *(Vector3d a, double s) => new(a.X * s, a.Y * s, a.Z * s);

    /// <summary>
    /// Dividing by zero doesn't throw but gives infinite or NaN components, so callers need a
    /// non-zero divisor.
    /// </summary>
    public static Vector3d operator /(Vector3d a, double s) => new(a.X / s, a.Y / s, a.Z / s);

    public static double Dot(Vector3d a, Vector3d b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public double LengthSquared() => X * X + Y * Y + Z * Z;

    public double Length() => Math.Sqrt(LengthSquared());

    /// <summary>
    /// Rounds each component to float; near 10000 the representable steps are about 0.001 apart.
    /// </summary>
    public Vector3 ToVector3() => new((float)X, (float)Y, (float)Z);
}
