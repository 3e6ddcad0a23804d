using System.Numerics;
using Raylib_cs;
using Mesh = SwarmRunner.Engine.Meshes.Mesh;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: positions, normals, 32-bit indices of every submesh back to back, and an instance buffer of
/// row-vector matrices (attribute locations 2 to 5) that each draw refills. Large submeshes are cut into runs of
/// triangles in the order they were built, each with its bounds, so that a single instance (a track, say) draws only
/// the runs in view: a software rasterizer pays for every triangle handed to it, seen or not.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int FloatType = 0x1406;
    private const int MatrixSize = 64;
    private const int ChunkTriangles = 256;

    private readonly uint _vao;
    private readonly uint _positions;
    private readonly uint _normals;
    private readonly uint _indices;
    private readonly (int First, int Count)[] _submeshes;
    private readonly TriangleChunk[][] _chunks;
    private uint _instances;
    private int _instanceCapacity;

    public GpuMesh(Mesh mesh)
    {
        Version = mesh.Version;
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : SmoothNormals(mesh);
        var indices = new List<uint>();
        _submeshes = new (int, int)[mesh.SubmeshCount];
        _chunks = new TriangleChunk[mesh.SubmeshCount][];
        for (var s = 0; s < mesh.SubmeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            _submeshes[s] = (indices.Count, tris.Length);
            _chunks[s] = TriangleChunks.Cut(mesh.Vertices, tris, indices.Count, ChunkTriangles);
            foreach (var i in tris) indices.Add((uint)i);
        }

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = mesh.Vertices) _positions = Rlgl.LoadVertexBuffer(p, Math.Max(1, mesh.VertexCount) * 12, false);
        Rlgl.SetVertexAttribute(0, 3, FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (Vector3* n = normals) _normals = Rlgl.LoadVertexBuffer(n, Math.Max(1, normals.Length) * 12, false);
        Rlgl.SetVertexAttribute(1, 3, FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        var indexArray = indices.Count > 0 ? indices.ToArray() : [0u];
        fixed (uint* i = indexArray) _indices = Rlgl.LoadVertexBufferElement(i, indexArray.Length * 4, false);
        EnsureInstanceCapacity(16);
        Rlgl.DisableVertexArray();
    }

    /// <summary>The <see cref="Mesh.Version"/> this copy was made from.</summary>
    public int Version { get; }

    /// <summary>Frame counter value of the last draw, for dropping copies nobody draws any more.</summary>
    public long LastUsedFrame { get; set; }

    public int SubmeshCount => _submeshes.Length;

    /// <summary>
    /// Draws submesh <paramref name="submesh"/> once per matrix, in one call; a single instance of a chunked submesh
    /// draws only its runs of triangles that reach into <paramref name="frustum"/>. Returns the draw calls issued.
    /// </summary>
    public int DrawInstanced(int submesh, Matrix4x4[] matrices, int count, in Frustum frustum)
    {
        var (first, indexCount) = _submeshes[submesh];
        if (indexCount == 0 || count == 0) return 0;
        Rlgl.EnableVertexArray(_vao);
        EnsureInstanceCapacity(count);
        fixed (Matrix4x4* m = matrices) Rlgl.UpdateVertexBuffer(_instances, m, count * MatrixSize, 0);
        var chunks = _chunks[submesh];
        var draws = 0;
        if (count == 1 && chunks.Length > 0)
        {
            var cursor = 0;
            while (TriangleChunks.NextRunInView(chunks, ref cursor, matrices[0], frustum, out var runFirst, out var runCount))
            {
                Gl.DrawElementsInstanced(Gl.Triangles, runCount, runFirst, 1);
                draws++;
            }
        }
        else
        {
            Gl.DrawElementsInstanced(Gl.Triangles, indexCount, first, count);
            draws = 1;
        }
        Rlgl.DisableVertexArray();
        return draws;
    }

    /// <summary>
    /// Call with the vertex array bound. Growing replaces the buffer and drops its contents, which
    /// DrawInstanced rewrites straight after. At least doubling keeps this rare: from 16, a count
    /// of 17 gives 32 and a count of 40 gives 40.
    /// </summary>
    private void EnsureInstanceCapacity(int count)
    {
        if (count <= _instanceCapacity) return;
        if (_instances != 0) Rlgl.UnloadVertexBuffer(_instances);
        _instanceCapacity = Math.Max(count, _instanceCapacity * 2);
        _instances = Rlgl.LoadVertexBuffer(null, _instanceCapacity * MatrixSize, true);
        // Attributes remember the buffer they were set from, so all four must be set again for the
        // new one. A matrix takes four locations, one row of 16 bytes each, and divisor 1 advances
        // them per instance instead of per vertex.
        for (uint row = 0; row < 4; row++)
        {
            Rlgl.SetVertexAttribute(2 + row, 4, FloatType, false, MatrixSize, (int)row * 16);
            Rlgl.EnableVertexAttribute(2 + row);
            Rlgl.SetVertexAttributeDivisor(2 + row, 1);
        }
    }

    private static Vector3[] SmoothNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = new Vector3[v.Length];
        for (var s = 0; s < mesh.SubmeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                // Left unnormalised on purpose of the sum: its length is twice the triangle's
                // area, so larger faces weigh more in a shared vertex's normal.
                var face = Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]);
                n[tris[t]] += face; n[tris[t + 1]] += face; n[tris[t + 2]] += face;
            }
        }
        // A vertex in no triangle, or whose faces cancel out, has no direction to normalise and
        // gets straight up instead of NaN.
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_normals);
        Rlgl.UnloadVertexBuffer(_indices);
        if (_instances != 0) Rlgl.UnloadVertexBuffer(_instances);
    }
}
