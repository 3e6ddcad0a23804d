namespace SwarmRunner.Game.Mesh;

/// <summary>Which per-vertex channels a mesh holds.</summary>
[Flags]
public enum VertexContent
{
    none = 0,
    pos = 1,
    normal = 2,
    tangent = 4,
    uv0 = 8,
    uv1 = 16,
    uv2 = 32,
    uv3 = 64,
    full = 127,
}
