namespace SwarmRunner.Game.Mesh;

public sealed partial class MeshX
{
    /// <summary>Every face, submesh by submesh, each in face order. Lazy.</summary>
    public IEnumerable<Face> IterAllFaces()
    {
        for (var s = 0; s < submeshes.Length; s++)
        {
            var faces = submeshes[s].faces;
            for (var f = 0; f < faces.Length; f++) yield return new Face(s, f);
        }
    }

    /// <summary>Every edge: for each face in <see cref="IterAllFaces"/> order, corners 0 to n − 1. Lazy.</summary>
    public IEnumerable<Edge> IterAllEdges()
    {
        foreach (var face in IterAllFaces())
        {
            var n = GetFaceVertexIndices(face).Length;
            for (var k = 0; k < n; k++) yield return new Edge(face, k);
        }
    }

    /// <summary>The vertex indices of <paramref name="f"/> in winding order (the stored array itself).</summary>
    public int[] GetFaceVertexIndices(Face f) => submeshes[f.submesh].faces[f.index];

    /// <summary>The vertex at <paramref name="e"/>'s corner and the next vertex of its face.</summary>
    public (int, int) GetEdgeVertexIndices(Edge e)
    {
        var face = GetFaceVertexIndices(e.face);
        return (face[e.index], face[(e.index + 1) % face.Length]);
    }

    /// <summary>The first corner of <paramref name="face"/> holding vertex <paramref name="v"/>, or −1.</summary>
    public static int GetIndexInFace(int[] face, int v) => Array.IndexOf(face, v);

    /// <summary>
    /// The vertex <paramref name="shift"/> corners after vertex <paramref name="v"/> (before it when negative), wrapping round.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="v"/> is not a corner of <paramref name="face"/>.</exception>
    public static int GetNextInFace(int[] face, int v, int shift)
    {
        var i = GetIndexInFace(face, v);
        if (i < 0) throw new ArgumentException($"Vertex {v} is not a corner of the face.", nameof(v));
        return face[Wrap(i + shift, face.Length)];
    }

    /// <summary>The edge of the same face <paramref name="shift"/> corners on from <paramref name="edge"/>, wrapping round.</summary>
    public Edge GetNextInFace(Edge edge, int shift) =>
        new(edge.face, Wrap(edge.index + shift, GetFaceVertexIndices(edge.face).Length));

    // A true modulo, so shifts of more than one turn backwards still land on a corner.
    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
