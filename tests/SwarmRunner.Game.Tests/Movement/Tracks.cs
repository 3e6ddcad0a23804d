using System.Numerics;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Game.Tests.Movement;

/// <summary>Tracks for the movement tests, each with "Platform" colliders 8 units wide and 1 deep.</summary>
internal static class Tracks
{
    public const float Width = 8f;
    public const float Length = 400f;

    /// <summary>Straight and flat along +z from the origin.</summary>
    public static void Straight(TrackSpline spline) => Along(Vector3.UnitZ)(spline);

    /// <summary>Straight and flat from the origin along <paramref name="direction"/>.</summary>
    public static Action<TrackSpline> Along(Vector3 direction) => spline =>
    {
        spline.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(Vector3.Normalize(direction) * Length)]);
        spline.BuildColliders(Width, 1f);
    };

    /// <summary>Straight along +z but with ground only from <paramref name="from"/> to the end, so the start is a gap.</summary>
    public static Action<TrackSpline> GroundFrom(double from) => spline =>
    {
        spline.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0f, 0f, Length))]);
        spline.BuildColliders(Width, 1f, [new SplineRange(from, 1)]);
    };

    /// <summary>A straight slope heading +z that falls by <paramref name="degrees"/> (rises when negative).</summary>
    public static Action<TrackSpline> Slope(float degrees) => spline =>
    {
        var a = degrees * MathF.PI / 180f;
        spline.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0f, -MathF.Sin(a), MathF.Cos(a)) * 100f)]);
        spline.BuildColliders(Width, 1f);
    };

    /// <summary>Flat for 20 units, down a 30° slope for about 40, then flat again.</summary>
    public static void Hill(TrackSpline spline)
    {
        spline.SetPoints(
        [
            new SplinePoint(Vector3.Zero),
            new SplinePoint(new Vector3(0f, 0f, 20f)),
            new SplinePoint(new Vector3(0f, -20f, 55f)),
            new SplinePoint(new Vector3(0f, -20f, 75f)),
            new SplinePoint(new Vector3(0f, -20f, 200f)),
        ]);
        spline.BuildColliders(Width, 1f);
    }
}
