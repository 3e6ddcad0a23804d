using System.Numerics;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>
/// Cuts a submesh's triangle list into runs of consecutive triangles with their bounds, and finds the runs of them in
/// view. Meshes built along a path (a track) keep neighbouring triangles together, so the runs are compact in space.
/// </summary>
internal static class TriangleChunks
{
    /// <summary>
    /// Runs of <paramref name="size"/> triangles of <paramref name="triangles"/>, whose first index lies at
    /// <paramref name="firstIndex"/> in the index buffer; none when there are fewer than two runs' worth.
    /// </summary>
    public static TriangleChunk[] Cut(Vector3[] vertices, int[] triangles, int firstIndex, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var triangleCount = triangles.Length / 3;
        if (triangleCount < 2 * size) return [];
        var chunks = new TriangleChunk[(triangleCount + size - 1) / size];
        for (var c = 0; c < chunks.Length; c++)
        {
            var start = c * size * 3;
            var end = Math.Min(triangles.Length, start + size * 3);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = start; i < end; i++)
            {
                min = Vector3.Min(min, vertices[triangles[i]]);
                max = Vector3.Max(max, vertices[triangles[i]]);
            }
            chunks[c] = new TriangleChunk(firstIndex + start, end - start, (min + max) / 2, (max - min).Length() / 2);
        }
        return chunks;
    }

    /// <summary>
    /// From chunk <paramref name="cursor"/> on, the next stretch of neighbouring chunks that reach into
    /// <paramref name="frustum"/> once placed by <paramref name="m"/>, as one index range; false when none is left.
    /// </summary>
    public static bool NextRunInView(TriangleChunk[] chunks, ref int cursor, in Matrix4x4 m, in Frustum frustum, out int first, out int count)
    {
        var scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        first = 0;
        count = 0;
        while (cursor < chunks.Length && !InView(chunks[cursor], m, scale, frustum)) cursor++;
        if (cursor == chunks.Length) return false;
        first = chunks[cursor].First;
        while (cursor < chunks.Length && InView(chunks[cursor], m, scale, frustum)) count += chunks[cursor++].Count;
        return true;
    }

    private static bool InView(in TriangleChunk chunk, in Matrix4x4 m, float scale, in Frustum frustum)
        => frustum.Intersects(Vector3.Transform(chunk.Center, m), chunk.Radius * scale);
}
