namespace SwarmRunner.Game.Mesh;

public sealed partial class MeshX
{
    private static QuadVariant[]? _quadVariants;

    /// <summary>
    /// Triangulates faces as fans: (f0, fk, fk+1) for k from 1 to n − 2, face by face.
    /// Faces with fewer than three corners add nothing.
    /// </summary>
    public static int[] FacesToTriangles(IReadOnlyList<int[]> faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        var count = 0;
        foreach (var f in faces) count += Math.Max(0, f.Length - 2) * 3;
        var triangles = new int[count];
        var t = 0;
        foreach (var f in faces)
            for (var k = 1; k + 1 < f.Length; k++)
            {
                triangles[t++] = f[0];
                triangles[t++] = f[k];
                triangles[t++] = f[k + 1];
            }
        return triangles;
    }

    /// <summary>The quads of <paramref name="triangles"/> if every pair of triangles joins into one, else its triangles.</summary>
    internal static int[][] TrianglesToFaces(IReadOnlyList<int> triangles) =>
        MakeQuadFaces(triangles) ?? MakeTriangleFaces(triangles);

    /// <summary>
    /// Joins each group of six indices (two triangles) into a quad by the first matching variant,
    /// or returns null if the count is not a multiple of six or any group does not join.
    /// </summary>
    /// <remarks>
    /// A match must also give four distinct corners: a triangle and its own mirror image (or a degenerate triangle)
    /// pass the index test, and joining them would make a quad with a repeated vertex.
    /// </remarks>
    internal static int[][]? MakeQuadFaces(IReadOnlyList<int> ts)
    {
        ArgumentNullException.ThrowIfNull(ts);
        if (ts.Count % 6 != 0) return null;
        var variants = GetQuadVariants();
        var faces = new int[ts.Count / 6][];
        for (var q = 0; q < faces.Length; q++)
        {
            var g = q * 6;
            int[]? quad = null;
            foreach (var v in variants)
            {
                if (ts[g + v.v0[0]] != ts[g + v.v0[1]] || ts[g + v.v1[0]] != ts[g + v.v1[1]]) continue;
                int[] candidate = [ts[g + v.vs[0]], ts[g + v.vs[1]], ts[g + v.vs[2]], ts[g + v.vs[3]]];
                if (!AllDistinct(candidate)) continue;
                quad = candidate;
                break;
            }
            if (quad is null) return null;
            faces[q] = quad;
        }
        return faces;
    }

    /// <summary>One three-corner face per group of three indices, in order.</summary>
    internal static int[][] MakeTriangleFaces(IReadOnlyList<int> ts)
    {
        ArgumentNullException.ThrowIfNull(ts);
        var faces = new int[ts.Count / 3][];
        for (var f = 0; f < faces.Length; f++) faces[f] = [ts[3 * f], ts[3 * f + 1], ts[3 * f + 2]];
        return faces;
    }

    /// <summary>
    /// The nine ways two triangles can share an edge, variant 3 × i + j: A's edge from corner i + 1 to i + 2 runs
    /// backwards along B's edge from corner j + 1 to j + 2, and the quad goes A[i+2], A[i], A[i+1], B[j].
    /// </summary>
    internal static QuadVariant[] GetQuadVariants() => LazyInitializer.EnsureInitialized(ref _quadVariants, BuildQuadVariants);

    private static QuadVariant[] BuildQuadVariants()
    {
        var variants = new QuadVariant[9];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                variants[3 * i + j] = new QuadVariant
                {
                    v0 = [(i + 1) % 3, (j + 2) % 3 + 3],
                    v1 = [(i + 2) % 3, (j + 1) % 3 + 3],
                    vs = [(i + 2) % 3, i, (i + 1) % 3, j + 3],
                };
        return variants;
    }

    private static bool AllDistinct(int[] quad) =>
        quad[0] != quad[1] && quad[0] != quad[2] && quad[0] != quad[3]
        && quad[1] != quad[2] && quad[1] != quad[3] && quad[2] != quad[3];
}
