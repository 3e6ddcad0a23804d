/*
 * Masks out one channel's bit, whatever other bits are set; MeshX's constructor relies on these
 * tests to choose which channels to copy.
 */
namespace SwarmRunner.Game.Mesh;

/// <summary>One bit test per <see cref="VertexContent"/> channel.</summary>
public static class VertexContentMethods
{
    public static bool HasPosition(this VertexContent c) => (c & VertexContent.pos) != 0;

    public static bool HasNormal(this VertexContent c) => (c & VertexContent.normal) != 0;

    public static bool HasTangent(this VertexContent c) => (c & VertexContent.tangent) != 0;

    /// <summary>
    /// For pos | uv0, which is 9, 9 &amp; 8 leaves 8, so true; HasNormal gets 9 &amp; 2 = 0, so
    /// false.
    /// </summary>
    public static bool HasUV0(this VertexContent c) => (c & VertexContent.uv0) != 0;

    public static bool HasUV1(this VertexContent c) => (c & VertexContent.uv1) != 0;

    public static bool HasUV2(this VertexContent c) => (c & VertexContent.uv2) != 0;

    public static bool HasUV3(this VertexContent c) => (c & VertexContent.uv3) != 0;
}
