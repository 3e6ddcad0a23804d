using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tweens;

/// <summary>Tween shortcuts for a transform's local position, rotation and scale; the target is the transform.</summary>
public static class TransformTweens
{
    private static readonly Func<object, Vector3> GetPosition = static o => ((Transform)o).LocalPosition;
    private static readonly Action<object, Vector3> SetPosition = static (o, v) => ((Transform)o).LocalPosition = v;
    private static readonly Func<object, float> GetX = static o => ((Transform)o).LocalPosition.X;
    private static readonly Action<object, float> SetX = static (o, v) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { X = v }; };
    private static readonly Func<object, float> GetY = static o => ((Transform)o).LocalPosition.Y;
    private static readonly Action<object, float> SetY = static (o, v) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Y = v }; };
    private static readonly Func<object, float> GetZ = static o => ((Transform)o).LocalPosition.Z;
    private static readonly Action<object, float> SetZ = static (o, v) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Z = v }; };
    private static readonly Func<object, Vector3> GetWorldPosition = static o => ((Transform)o).Position;
    private static readonly Action<object, Vector3> SetWorldPosition = static (o, v) => ((Transform)o).Position = v;
    private static readonly Func<object, Vector3> GetScale = static o => ((Transform)o).LocalScale;
    private static readonly Action<object, Vector3> SetScale = static (o, v) => ((Transform)o).LocalScale = v;
    private static readonly Func<object, Quaternion> GetRotation = static o => ((Transform)o).LocalRotation;
    private static readonly Action<object, Quaternion> SetRotation = static (o, v) => ((Transform)o).LocalRotation = v;
    private static readonly Func<object, Vector3> GetEuler = static o => ((Transform)o).LocalEulerAngles;
    private static readonly Action<object, Vector3> SetEuler = static (o, v) => ((Transform)o).LocalRotation = EulerAngles.ToQuaternion(v);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration)
        => Manager(transform).Create(transform, GetPosition, SetPosition, Interpolators.Vector3, end, duration, transform);

    /// <summary>Moves the local x coordinate to <paramref name="end"/>, leaving y and z to others.</summary>
    public static ValueTween<float> LocalMoveX(this Transform transform, float end, float duration)
        => Manager(transform).Create(transform, GetX, SetX, Interpolators.Float, end, duration, transform);

    /// <summary>Moves the local y coordinate to <paramref name="end"/>, leaving x and z to others.</summary>
    public static ValueTween<float> LocalMoveY(this Transform transform, float end, float duration)
        => Manager(transform).Create(transform, GetY, SetY, Interpolators.Float, end, duration, transform);

    /// <summary>Moves the local z coordinate to <paramref name="end"/>, leaving x and y to others.</summary>
    public static ValueTween<float> LocalMoveZ(this Transform transform, float end, float duration)
        => Manager(transform).Create(transform, GetZ, SetZ, Interpolators.Float, end, duration, transform);

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration)
        => Manager(transform).Create(transform, GetWorldPosition, SetWorldPosition, Interpolators.Vector3, end, duration, transform);

    /// <summary>Scales the local scale to (<paramref name="end"/>, <paramref name="end"/>, <paramref name="end"/>).</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float end, float duration)
        => ScaleTo(transform, new Vector3(end), duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration)
        => Manager(transform).Create(transform, GetScale, SetScale, Interpolators.Vector3, end, duration, transform);

    /// <summary>Turns the local rotation to <paramref name="end"/> the shortest way.</summary>
    public static ValueTween<Quaternion> LocalRotateTo(this Transform transform, Quaternion end, float duration)
        => Manager(transform).Create(transform, GetRotation, SetRotation, Interpolators.Rotation, Quaternion.Normalize(end), duration, transform);

    /// <summary>
    /// Turns the local rotation to the Euler angles <paramref name="endDegrees"/>; <see cref="RotateMode.Beyond360"/>
    /// interpolates the angles from the current ones (0..360) as numbers, so that −360 on z is a full turn.
    /// </summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Shortest)
        => mode switch
        {
            RotateMode.Shortest => LocalRotateTo(transform, EulerAngles.ToQuaternion(endDegrees), duration),
            RotateMode.Beyond360 => Manager(transform).Create(transform, GetEuler, SetEuler, Interpolators.Vector3, endDegrees, duration, transform),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown rotate mode."),
        };

    /// <summary>
    /// Moves the local position along a Catmull-Rom curve from where the transform is when the tween starts through
    /// <paramref name="waypoints"/> (local points, full 3D), sampled <paramref name="resolution"/> times per segment
    /// so the speed along it is even.
    /// </summary>
    public static PathTween LocalPathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10)
        => Manager(transform).Register(new PathTween(Manager(transform), transform, waypoints, duration, resolution), transform);

    private static TweenManager Manager(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Owner.Scene.Tweens;
    }
}
