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

    /// <summary>Row of clip z as a dot product with (x, y, z, 1).</summary>
    public Vector4 ClipZ => new(ViewProjection.M13, ViewProjection.M23, ViewProjection.M33, ViewProjection.M43);

    /// <summary>Row of clip w as a dot product with (x, y, z, 1).</summary>
    public Vector4 ClipW => new(ViewProjection.M14, ViewProjection.M24, ViewProjection.M34, ViewProjection.M44);

    /// <summary>Pixels per world unit of diameter at clip w = 1, for sizing point sprites.</summary>
    public float PixelScale(int viewportHeight) => Projection.M22 * viewportHeight * 0.5f;
}
