namespace SwarmRunner.Game.Mesh;

/// <summary>Whole-mesh operations on <see cref="MeshX"/>.</summary>
public static class MeshData
{
    /// <summary>
    /// Splits every face of n ≥ 3 corners into n quads around a new centre vertex, through new vertices at its edge
    /// midpoints, <paramref name="iterations"/> times. The shape does not change (new points are plain averages, so
    /// flat faces stay flat); new vertices get averaged channels. Midpoints are shared by position across a texture
    /// seam and by vertex elsewhere, so a closed mesh stays closed and its seams stay seams. Faces of fewer than
    /// three corners are kept as they are.
    /// </summary>
    /// <returns><paramref name="meshData"/> itself for 0 iterations or a mesh without vertices; otherwise a new mesh
    /// (the input is not changed, and has no adjacency tables built).</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="iterations"/> is negative.</exception>
    public static MeshX Subdivide(MeshX meshData, int iterations)
    {
        ArgumentNullException.ThrowIfNull(meshData);
        ArgumentOutOfRangeException.ThrowIfNegative(iterations);
        var mesh = meshData;
        for (var i = 0; i < iterations && mesh.vertexCount >= 0; i++) mesh = SubdivideOnce(mesh);
        return mesh;
    }

    private static MeshX SubdivideOnce(MeshX src)
    {
        var dst = new MeshX { content = src.content, normalPerPosition = src.normalPerPosition, name = src.name };
        dst.StartBuilding();
        var positionCount = src.positions?.Count ?? 0;
        for (var p = 0; p < positionCount; p++) dst.AddPosition(src.GetPosition(p));
        for (var v = 0; v < src.vertexCount; v++) dst.AddVertex(src.GetVertex(v), addPosition: false);

        var midPositions = new Dictionary<(int, int), int>();
        var midVertices = new Dictionary<(int, int), int>();
        int Midpoint(int a, int b)
        {
            var vertexKey = (Math.Min(a, b), Math.Max(a, b));
            if (midVertices.TryGetValue(vertexKey, out var existing)) return existing;
            int pa = src.posIndices![a], pb = src.posIndices[b];
            var positionKey = (Math.Min(pa, pb), Math.Max(pa, pb));
            if (!midPositions.TryGetValue(positionKey, out var pi))
                midPositions[positionKey] = pi = dst.AddPosition(src.Average([src.GetPosition(pa), src.GetPosition(pb)]));
            var mid = src.Average([src.GetVertex(a), src.GetVertex(b)]);
            mid.posIndex = pi;
            return midVertices[vertexKey] = dst.AddVertex(mid, addPosition: false);
        }

        var submeshes = new Submesh[src.submeshes.Length];
        for (var s = 0; s < submeshes.Length; s++)
        {
            var faces = new List<int[]>();
            foreach (var face in src.submeshes[s].faces)
            {
                var n = face.Length;
                if (n < 3)
                {
                    faces.Add((int[])face.Clone());
                    continue;
                }
                var mids = new int[n];
                for (var k = 0; k < n; k++) mids[k] = Midpoint(face[k], face[(k + 1) % n]);
                var centre = src.Average(src.GetVertices(face));
                centre.posIndex = dst.AddPosition(centre);
                var c = dst.AddVertex(centre, addPosition: false);
                for (var k = 0; k < n; k++) faces.Add([face[k], mids[k], c, mids[(k + n - 1) % n]]);
            }
            submeshes[s] = new Submesh(faces.ToArray());
        }
        dst.submeshes = submeshes;
        dst.FinishBuilding();
        return dst;
    }
}
