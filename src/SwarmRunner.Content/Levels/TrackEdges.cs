using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// Two pale lines along the edges of the running surface, so bends and crests read at a glance on a slab of one flat
/// colour. They lie a hair above the surface, in one mesh on the child "Track Edges" of the track object.
/// </summary>
internal static class TrackEdges
{
    private const float LineWidth = 0.2f;
    private const float Lift = 0.008f;
    private const double Step = 1.0;

    /// <summary>Lays the lines along <paramref name="ranges"/> of <paramref name="track"/>.</summary>
    public static void Build(TrackSpline track, float width, IReadOnlyList<SplineRange> ranges, Color trackColor)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var transform = track.Transform;
        foreach (var range in ranges)
        {
            var rings = Math.Max(1, (int)Math.Ceiling((range.To - range.From) * track.Length / Step));
            foreach (var side in new[] { -1f, 1f })
            {
                // Each ring adds the line's inner and outer corner, ordered left to right across the track.
                var first = vertices.Count;
                for (var j = 0; j <= rings; j++)
                {
                    var s = track.Evaluate(range.From + (range.To - range.From) * j / rings);
                    var edge = s.Position + s.Right * (side * width * 0.5f) + s.Up * Lift;
                    var inner = edge - s.Right * (side * LineWidth);
                    var (left, right) = side < 0 ? (edge, inner) : (inner, edge);
                    vertices.Add(transform.InverseTransformPoint(left));
                    vertices.Add(transform.InverseTransformPoint(right));
                    var up = transform.InverseTransformDirection(s.Up);
                    normals.Add(up);
                    normals.Add(up);
                    if (j == 0) continue;
                    int l0 = first + (j - 1) * 2, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
                    triangles.AddRange([l0, r0, l1, r0, r1, l1]);
                }
            }
        }

        var mesh = new Mesh("Track Edges") { Vertices = vertices.ToArray(), Normals = normals.ToArray(), UV = new Vector2[vertices.Count] };
        mesh.SetTriangles(triangles.ToArray(), 0);
        var obj = track.Scene.CreateObject("Track Edges", track.Owner);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Track Edges") { Color = LevelPalette.Edge(trackColor) };
    }
}
