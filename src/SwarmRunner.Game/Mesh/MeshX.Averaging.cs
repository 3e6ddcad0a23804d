using System.Numerics;

namespace SwarmRunner.Game.Mesh;

public sealed partial class MeshX
{
    /// <summary>
    /// Σ wᵢ·psᵢ ÷ Σ wᵢ, with every weight 1 when <paramref name="weights"/> is null (it must be at least as long as
    /// <paramref name="ps"/> otherwise). No vectors, or weights summing to zero, give the zero vector rather than NaN.
    /// </summary>
    public static Vector3 AverageVectors(IReadOnlyList<Vector3> ps, IReadOnlyList<float>? weights = null)
    {
        ArgumentNullException.ThrowIfNull(ps);
        var sum = Vector3.Zero;
        var total = 0f;
        for (var i = 0; i < ps.Count; i++)
        {
            var w = weights?[i] ?? 1f;
            sum += w * ps[i];
            total += w;
        }
        return total == 0f ? Vector3.Zero : sum / total;
    }

    /// <summary>
    /// The weighted average of <paramref name="vs"/> over the channels in both <paramref name="mask"/> and
    /// <see cref="content"/>: positions and texture coordinates averaged, normals and tangents the normalised weighted
    /// sums (zero where they cancel out). Other channels are zero and <c>posIndex</c> is −1.
    /// </summary>
    public Vertex Average(IReadOnlyList<Vertex> vs, VertexContent mask = VertexContent.full, IReadOnlyList<float>? weights = null) =>
        AverageVertices(vs, mask & content, weights);

    internal static Vertex AverageVertices(IReadOnlyList<Vertex> vs, VertexContent c, IReadOnlyList<float>? weights)
    {
        ArgumentNullException.ThrowIfNull(vs);
        var sum = new Vertex();
        var total = 0f;
        for (var i = 0; i < vs.Count; i++)
        {
            var w = weights?[i] ?? 1f;
            var v = vs[i];
            sum.position += w * v.position;
            sum.normal += w * v.normal;
            sum.tangent += w * v.tangent;
            sum.uv0 += w * v.uv0;
            sum.uv1 += w * v.uv1;
            sum.uv2 += w * v.uv2;
            sum.uv3 += w * v.uv3;
            total += w;
        }
        var scale = total == 0f ? 0f : 1f / total;
        var r = new Vertex { posIndex = -1 };
        if (c.HasPosition()) r.position = sum.position * scale;
        if (c.HasNormal()) r.normal = SafeNormalize(sum.normal);
        if (c.HasTangent()) r.tangent = SafeNormalize(sum.tangent);
        if (c.HasUV0()) r.uv0 = sum.uv0 * scale;
        if (c.HasUV1()) r.uv1 = sum.uv1 * scale;
        if (c.HasUV2()) r.uv2 = sum.uv2 * scale;
        if (c.HasUV3()) r.uv3 = sum.uv3 * scale;
        return r;
    }

    // Opposite directions cancel to zero; keep that zero instead of the NaN a plain normalisation gives.
    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 0f ? v / length : Vector3.Zero;
    }
}
