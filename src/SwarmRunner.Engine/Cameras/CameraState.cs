using System.Numerics;

namespace SwarmRunner.Engine.Cameras;

/// <summary>Where a camera is, where it looks and how wide: what a virtual camera offers and a brain shows.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Interpolates position and field of view linearly and rotation spherically.</summary>
    public static CameraState Lerp(CameraState a, CameraState b, float t)
        => new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}
