/*
 * Measures two steps of preparing a polygon mesh, the MeshX constructor and InitHelpers, on flat
 * grids of 20,000 and 100,000 triangles. Grid makes the input, Measure.Run times each step, and
 * the figures are held back so that the RESULT lines follow the finished table.
 */
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Game.Mesh;

namespace SwarmRunner.Bench;

/// <summary>Cost of reading an engine mesh into a polygon mesh and building its adjacency tables.</summary>
public sealed class MeshBench : IBenchSuite
{
    public string Name => "mesh";

    public string Description => "polygon mesh: reading a triangle grid and building its adjacency tables";

    public void Run(BenchReport report)
    {
        report.Columns("figure", "triangles", "quads", "ms", "MB allocated");
        var figures = new List<(string Figure, int Triangles, double Ms)>();
        foreach (var triangles in new[] { 20_000, 100_000 })
        {
            var grid = Grid(triangles / 2);
            // With 7 iterations over the default 7 batches, each batch is a single build, and the
            // median is the fourth fastest.
            var (readMs, readBytes) = Measure.Run(() => _ = new MeshX(grid), warmup: 2, iterations: 7);
            var mesh = new MeshX(grid);
            // Runs repeatedly on the same MeshX, so reading the grid is not part of this time.
            var (initMs, initBytes) = Measure.Run(mesh.InitHelpers, warmup: 2, iterations: 7);
            // The face count shows whether triangles were paired: 20,000 triangles joined two by
            // two give 10,000 faces.
            var quads = mesh.submeshes[0].faces.Length;
            report.Row("read mesh", triangles, quads, readMs, readBytes / 1e6);
            report.Row("InitHelpers", triangles, quads, initMs, initBytes / 1e6);
            figures.Add(("read_mesh_ms", triangles, readMs));
            figures.Add(("init_helpers_ms", triangles, initMs));
        }
        report.PrintTable();
        foreach (var (figure, triangles, ms) in figures) report.Result(figure, ms, "ms", ("triangles", triangles));
    }

    // A square-ish grid of cells in the xz plane, two triangles each, wound so every pair joins into a quad.
    private static Mesh Grid(int cells)
    {
        // Starts at the square root and steps down to a divisor, so the rows come out whole:
        // 10,000 cells give 100 by 100, and 50,000 start at 223 and end at 200 by 250. One divides
        // everything, so the search ends for any positive count; zero cells would divide by zero.
        var columns = (int)Math.Sqrt(cells);
        while (cells % columns != 0) columns--;
        var rows = cells / columns;
        var vertices = new System.Numerics.Vector3[(columns + 1) * (rows + 1)];
        for (var r = 0; r <= rows; r++)
            for (var c = 0; c <= columns; c++)
                vertices[r * (columns + 1) + c] = new(c, 0, r);
        var triangles = new int[cells * 6];
        var t = 0;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                // With 2 columns, the cell at row 1, column 0 has a=3, b=4, d=6, e=7. Its
                // triangles 3,6,7 and 3,7,4 run along the shared diagonal in opposite directions,
                // which gives both the same facing.
                int a = r * (columns + 1) + c, b = a + 1, d = a + columns + 1, e = d + 1;
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = e;
                triangles[t++] = a; triangles[t++] = e; triangles[t++] = b;
            }
        var mesh = new Mesh("grid") { Vertices = vertices };
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
