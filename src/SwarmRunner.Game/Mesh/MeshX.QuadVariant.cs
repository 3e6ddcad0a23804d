namespace SwarmRunner.Game.Mesh;

public sealed partial class MeshX
{
    /// <summary>
    /// One way two triangles A (indices 0–2 of a group of six) and B (3–5) can share an edge:
    /// <see cref="v0"/> and <see cref="v1"/> are the pairs of group indices that must hold the same vertex,
    /// <see cref="vs"/> the group indices of the joined quad's corners in winding order.
    /// </summary>
    public struct QuadVariant
    {
        public int[] v0;
        public int[] v1;
        public int[] vs;
    }
}
