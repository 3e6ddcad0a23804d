using System.Numerics;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>A run of a submesh's indices (first index and count) and the bounding sphere of its triangles, in mesh space.</summary>
internal readonly record struct TriangleChunk(int First, int Count, Vector3 Center, float Radius);
