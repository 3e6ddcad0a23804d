using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>Every instance of one submesh of one mesh with one material this frame; drawn in one call.</summary>
internal sealed class MeshBatch
{
    private Matrix4x4[] _matrices = new Matrix4x4[16];

    public MeshBatch(Mesh mesh, int submesh, Material material)
    {
        Mesh = mesh;
        Submesh = submesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public int Submesh { get; }

    public Material Material { get; }

    public int Count { get; private set; }

    public Matrix4x4[] Matrices => _matrices;

    /// <summary>Frames in a row without an instance; the renderer drops batches left idle too long.</summary>
    public int IdleFrames { get; set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 m)
    {
        if (Count == _matrices.Length) Array.Resize(ref _matrices, _matrices.Length * 2);
        _matrices[Count++] = m;
    }
}
