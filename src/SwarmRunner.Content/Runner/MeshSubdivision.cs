using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// Finer copies of a skinned body: every triangle split into four at its edge midpoints, each new vertex weighted as
/// the blend of its edge's two ends, so the finer body moves with the same skeleton as the coarse one. A pass about
/// quadruples the vertices and halves their spacing; the original vertices keep their indices.
/// </summary>
internal static class MeshSubdivision
{
    /// <summary>The mesh and weights subdivided <paramref name="times"/> times, with fresh normals.</summary>
    public static (Mesh Mesh, BoneWeight[] Weights) Subdivide(Mesh mesh, BoneWeight[] weights, int times)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(weights);
        ArgumentOutOfRangeException.ThrowIfNegative(times);
        if (weights.Length != mesh.VertexCount)
            throw new ArgumentException($"{weights.Length} bone weights for {mesh.VertexCount} vertices.", nameof(weights));
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (var pass = 0; pass < times; pass++) (vertices, weights, triangles) = SplitOnce(vertices, weights, triangles);
        var result = new Mesh(times == 0 ? mesh.Name : $"{mesh.Name} x{1 << (2 * times)}") { Vertices = vertices };
        result.SetTriangles(triangles, 0);
        result.RecalculateNormals();
        return (result, weights);
    }

    private static (Vector3[], BoneWeight[], int[]) SplitOnce(Vector3[] vertices, BoneWeight[] weights, int[] triangles)
    {
        // Each edge gives one new vertex; a closed surface has about one and a half edges per triangle.
        var edges = triangles.Length / 2 + 1;
        var positions = new List<Vector3>(vertices.Length + edges);
        positions.AddRange(vertices);
        var skin = new List<BoneWeight>(vertices.Length + edges);
        skin.AddRange(weights);
        var midpoints = new Dictionary<(int, int), int>(edges);
        var split = new int[triangles.Length * 4];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var ab = Midpoint(a, b);
            var bc = Midpoint(b, c);
            var ca = Midpoint(c, a);
            // The corners keep the parent's winding, and so does the middle triangle.
            ReadOnlySpan<int> four = [a, ab, ca, ab, b, bc, ca, bc, c, ab, bc, ca];
            four.CopyTo(split.AsSpan(t * 4));
        }
        return (positions.ToArray(), skin.ToArray(), split);

        int Midpoint(int i, int j)
        {
            var key = i < j ? (i, j) : (j, i);
            if (midpoints.TryGetValue(key, out var m)) return m;
            m = positions.Count;
            positions.Add((positions[i] + positions[j]) * 0.5f);
            skin.Add(Mix(skin[i], skin[j]));
            midpoints[key] = m;
            return m;
        }
    }

    // Half of each end's weights, the four strongest bones kept.
    private static BoneWeight Mix(BoneWeight x, BoneWeight y)
    {
        Span<(int Bone, float Weight)> all =
        [
            (x.Bone0, x.Weight0 / 2), (x.Bone1, x.Weight1 / 2), (x.Bone2, x.Weight2 / 2), (x.Bone3, x.Weight3 / 2),
            (y.Bone0, y.Weight0 / 2), (y.Bone1, y.Weight1 / 2), (y.Bone2, y.Weight2 / 2), (y.Bone3, y.Weight3 / 2),
        ];
        for (var i = 0; i < all.Length; i++)
            for (var j = i + 1; j < all.Length; j++)
                if (all[j].Weight > 0 && all[j].Bone == all[i].Bone)
                {
                    all[i].Weight += all[j].Weight;
                    all[j].Weight = 0;
                }
        all.Sort(static (p, q) => q.Weight.CompareTo(p.Weight));
        return new BoneWeight(all[0].Bone, all[0].Weight, all[1].Bone, all[1].Weight, all[2].Bone, all[2].Weight, all[3].Bone, all[3].Weight).Normalized();
    }
}
