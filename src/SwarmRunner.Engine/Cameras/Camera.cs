using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Cameras;

/// <summary>
/// A perspective camera on its object's transform. It looks along the transform's +z with +y up and +x to the right
/// on screen; scale is ignored. <see cref="ViewMatrix"/> and <see cref="GetProjectionMatrix"/> are row-vector
/// matrices taking a world point p to OpenGL clip space by
/// <c>Vector4.Transform(Vector4.Transform(new Vector4(p, 1), ViewMatrix), GetProjectionMatrix(aspect))</c>:
/// NDC x to the right, y up, z from −1 at the near plane to +1 at the far plane, w the distance in front of the camera.
/// Screen points are pixels of the render resolution with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Width over height of the scene's render resolution.</summary>
    public float Aspect => Scene.Screen.RenderWidth / (float)Scene.Screen.RenderHeight;

    /// <summary>World to camera space: x right, y up, z the distance in front.</summary>
    public Matrix4x4 ViewMatrix
        => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera space to OpenGL clip space for a viewport of the given width over height.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        var f = FocalScale;
        float n = NearClip, far = FarClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (far - n), 1,
            0, 0, -2 * far * n / (far - n), 0);
    }

    /// <summary>
    /// The render-resolution pixel (x, y, origin bottom-left) a world point lands on, and in z its distance in front of
    /// the camera (negative behind it, where x and y come out mirrored).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var f = FocalScale;
        var ndcX = v.X * f / (Aspect * v.Z);
        var ndcY = v.Y * f / v.Z;
        var screen = Scene.Screen;
        return new Vector3((ndcX + 1) * 0.5f * screen.RenderWidth, (ndcY + 1) * 0.5f * screen.RenderHeight, v.Z);
    }

    /// <summary>The world point seen at render-resolution pixel (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenWithDepth)
    {
        var screen = Scene.Screen;
        var ndcX = screenWithDepth.X / screen.RenderWidth * 2 - 1;
        var ndcY = screenWithDepth.Y / screen.RenderHeight * 2 - 1;
        var f = FocalScale;
        var z = screenWithDepth.Z;
        var v = new Vector3(ndcX * z * Aspect / f, ndcY * z / f, z);
        return Transform.Position + Vector3.Transform(v, Transform.Rotation);
    }

    private float FocalScale => 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <inheritdoc/>
    protected internal override void OnCreate() => Scene.AddCamera(this);

    /// <inheritdoc/>
    protected internal override void OnDestroyed() => Scene.RemoveCamera(this);
}
