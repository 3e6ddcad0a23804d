using System.Numerics;
using SwarmRunner.Desktop.Rendering;

namespace SwarmRunner.Desktop.Tests.Rendering;

public sealed class TriangleChunksTests
{
    // A strip of unit squares along +z, two triangles each, built in order as a track is.
    private static (Vector3[] Vertices, int[] Triangles) Strip(int squares)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i <= squares; i++)
        {
            vertices.Add(new Vector3(0, 0, i));
            vertices.Add(new Vector3(1, 0, i));
            if (i == 0) continue;
            var a = vertices.Count - 4;
            triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
        }
        return (vertices.ToArray(), triangles.ToArray());
    }

    // Looking down +z from z = -1 (the right-handed view's forward is -z, so the eye turns round), far plane 20 away.
    private static Frustum LookingAlongZ()
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(0.5f, 1, -1), new Vector3(0.5f, 0, 10), Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 1, 0.1f, 20);
        return new Frustum(view * projection);
    }

    [Fact]
    public void Cut_SplitsInBuildOrder_WithBoundsAroundEachRun_AndLeavesSmallListsWhole()
    {
        var (vertices, triangles) = Strip(10);
        var chunks = TriangleChunks.Cut(vertices, triangles, firstIndex: 30, size: 8);
        Assert.Equal([(30, 24), (54, 24), (78, 12)], chunks.Select(c => (c.First, c.Count)));
        // The second run holds squares 4 to 7: z from 4 to 8.
        Assert.Equal(new Vector3(0.5f, 0, 6), chunks[1].Center);
        Assert.Equal(new Vector3(1, 0, 4).Length() / 2, chunks[1].Radius, 5);
        Assert.Empty(TriangleChunks.Cut(vertices, triangles, 0, size: 11));
    }

    [Fact]
    public void NextRunInView_JoinsNeighboursInView_AndSkipsRunsOutOfIt()
    {
        // 60 squares, 4 to a chunk: the view reaches from z = -1 to about z = 19, so chunks 0 to 4 are in it.
        var (vertices, triangles) = Strip(60);
        var chunks = TriangleChunks.Cut(vertices, triangles, 0, size: 8);
        var runs = Runs(chunks, Matrix4x4.Identity);
        Assert.Equal([(0, 5 * 24)], runs);

        // Moved 40 along z, the strip starts beyond the far plane: nothing is drawn.
        Assert.Empty(Runs(chunks, Matrix4x4.CreateTranslation(0, 0, 40)));

        // Moved 12 back, chunks 0 and 1 lie wholly behind the eye; chunk 2 ends at z = 0, just ahead of it, so its
        // bounds reach into view, and so on up to chunk 7, which ends at z = 20.
        Assert.Equal([(2 * 24, 6 * 24)], Runs(chunks, Matrix4x4.CreateTranslation(0, 0, -12)));
    }

    [Fact]
    public void NextRunInView_GivesSeparateRunsAroundAGap()
    {
        var (vertices, triangles) = Strip(8);
        var chunks = TriangleChunks.Cut(vertices, triangles, 0, size: 2);
        // Chunk 1 is taken far to the side, out of view, as a bend away from the camera would take it.
        chunks[1] = chunks[1] with { Center = new Vector3(500, 0, 3) };
        Assert.Equal([(0, 6), (12, 6 * 6)], Runs(chunks, Matrix4x4.Identity));
    }

    private static List<(int First, int Count)> Runs(TriangleChunk[] chunks, Matrix4x4 m)
    {
        var frustum = LookingAlongZ();
        var runs = new List<(int, int)>();
        var cursor = 0;
        while (TriangleChunks.NextRunInView(chunks, ref cursor, m, frustum, out var first, out var count)) runs.Add((first, count));
        return runs;
    }
}
