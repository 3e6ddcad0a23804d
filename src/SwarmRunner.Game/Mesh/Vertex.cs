using System.Numerics;

namespace SwarmRunner.Game.Mesh;

/// <summary>Every channel of one vertex, and the index of the position it uses.</summary>
public struct Vertex
{
    public int posIndex;
    public Vector3 position;
    public Vector3 normal;
    public Vector3 tangent;
    public Vector2 uv0;
    public Vector2 uv1;
    public Vector2 uv2;
    public Vector2 uv3;
}
