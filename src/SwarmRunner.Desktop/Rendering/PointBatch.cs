using Raylib_cs;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>
/// A reusable array of point sprites and the GPU buffer it is copied to; cleared and refilled every frame
/// without allocating once it has grown to the largest count seen.
/// </summary>
internal sealed unsafe class PointBatch : IDisposable
{
    private const int FloatType = 0x1406;
    private static readonly int Stride = sizeof(PointInstance);

    private readonly uint _vao;
    private uint _vbo;
    private int _gpuCapacity;
    private PointInstance[] _items = new PointInstance[256];

    public PointBatch()
    {
        _vao = Rlgl.LoadVertexArray();
        Grow(256);
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Appends a slot and returns it for filling in.</summary>
    public ref PointInstance Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }

    /// <summary>Copies the points to the GPU and draws them as one call.</summary>
    public void Draw()
    {
        if (Count == 0) return;
        if (Count > _gpuCapacity) Grow(Math.Max(Count, _gpuCapacity * 2));
        Rlgl.EnableVertexArray(_vao);
        fixed (PointInstance* p = _items) Rlgl.UpdateVertexBuffer(_vbo, p, Count * Stride, 0);
        Gl.DrawArrays(Gl.Points, 0, Count);
        Rlgl.DisableVertexArray();
    }

    private void Grow(int capacity)
    {
        Rlgl.EnableVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _gpuCapacity = capacity;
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
