using System.Numerics;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>
/// What the renderer needs from a camera: row-vector view and projection matrices giving OpenGL clip space, and the
/// camera's position and screen axes in world space (derived once here rather than per part).
/// </summary>
internal readonly struct RenderView
{
    public RenderView(Matrix4x4 view, Matrix4x4 projection)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Matrix4x4.Invert(view, out var cameraToWorld);
        Position = cameraToWorld.Translation;
        // View-space +x and +y are screen right and up for any projection with positive x and y scales.
        Right = Vector3.Normalize(new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13));
        Up = Vector3.Normalize(new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23));
    }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Vector3 Position { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    /// <summary>Clip w of a world point as a dot product with (x, y, z, 1).</summary>
    public Vector4 ClipW => new(ViewProjection.M14, ViewProjection.M24, ViewProjection.M34, ViewProjection.M44);

    /// <summary>World direction toward the viewer: against clip w's growth, which is the view direction.</summary>
    public Vector3 Back => -Vector3.Normalize(new Vector3(ViewProjection.M14, ViewProjection.M24, ViewProjection.M34));

    /// <summary>How much clip w changes per world unit along the view direction (1 for the usual projections).</summary>
    public float DepthScale => new Vector3(ViewProjection.M14, ViewProjection.M24, ViewProjection.M34).Length();

    /// <summary>
    /// Window depth as <c>x + y / w</c> for clip w, true of every perspective projection (clip z and w both linear
    /// in view depth, w without a constant term).
    /// </summary>
    public Vector2 DepthRange => new(0.5f * Projection.M33 / Projection.M34 + 0.5f, 0.5f * (Projection.M43 - Projection.M33 * Projection.M44 / Projection.M34));

    /// <summary>A world direction in the screen frame (right, up, back).</summary>
    public Vector3 ToScreenFrame(Vector3 world) => new(Vector3.Dot(world, Right), Vector3.Dot(world, Up), Vector3.Dot(world, Back));

    /// <summary>Pixels per world unit of diameter at clip w = 1, for sizing point sprites.</summary>
    public float PixelScale(int viewportHeight) => Projection.M22 * viewportHeight * 0.5f;
}
