/*
 * Streams a PointList into a GL vertex buffer and draws it as point primitives, with the caller's
 * shader and uniforms already in use. Each draw overwrites the buffer from the start, so nothing
 * carries over between frames.
 */
using Raylib_cs;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>The GPU buffer point sprites are copied into and drawn from, grown to the largest count seen.</summary>
internal sealed unsafe class PointBatch : IDisposable
{
    private const int FloatType = 0x1406;
    /// <summary>
    /// 32 bytes: two Vector4 fields of 16 each, matching the offsets 0 and 16 set in Grow.
    /// </summary>
    private static readonly int Stride = sizeof(PointInstance);

    private readonly uint _vao;
    private uint _vbo;
    private int _capacity;

    public PointBatch()
    {
        _vao = Rlgl.LoadVertexArray();
        Grow(256);
    }

    /// <summary>Copies the points to the GPU and draws them as one call.</summary>
    public void Draw(PointList points)
    {
        var count = points.Count;
        if (count == 0) return;
        // Grows before binding, since Grow leaves no vertex array bound. From 256, 300 points give
        // 512.
        if (count > _capacity) Grow(Math.Max(count, _capacity * 2));
        Rlgl.EnableVertexArray(_vao);
        fixed (PointInstance* p = points.Items) Rlgl.UpdateVertexBuffer(_vbo, p, count * Stride, 0);
        Gl.DrawArrays(Gl.Points, 0, count);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Replaces the buffer, discarding its contents, and points both attributes at the new one.
    /// </summary>
    private void Grow(int capacity)
    {
        Rlgl.EnableVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _capacity = capacity;
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        Rlgl.SetVertexAttribute(0, 4, FloatType, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 4, FloatType, false, Stride, 16);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
    }
}
