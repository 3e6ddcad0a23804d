using System.Numerics;

namespace SwarmRunner.Engine.Splines;

/// <summary>A cross-section of the extruded track: its arc length and its frame in the track's local space.</summary>
internal readonly record struct TrackSection(double Distance, Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up)
{
    /// <summary>Corner 0 to 3 of the slab's section: top left, top right, bottom right, bottom left.</summary>
    public Vector3 Corner(int corner, float halfWidth, float thickness) => corner switch
    {
        0 => Position - Right * halfWidth,
        1 => Position + Right * halfWidth,
        2 => Position + Right * halfWidth - Up * thickness,
        _ => Position - Right * halfWidth - Up * thickness,
    };
}
