using System.Numerics;

namespace SwarmRunner.Game.Mesh;

// Inside this namespace the name Mesh would mean the namespace itself.
using Mesh = SwarmRunner.Engine.Meshes.Mesh;

public sealed partial class MeshX
{
    /// <summary>
    /// A new engine mesh named <see cref="name"/>: one engine vertex per vertex at its position, the channels in
    /// <see cref="content"/> (normals expanded per vertex, tangents with handedness 1), and each submesh's faces as fans.
    /// </summary>
    public Mesh ConvertToMesh()
    {
        var mesh = new Mesh(name);
        var pis = posIndices ?? [];
        var count = pis.Count;
        var vertices = new Vector3[count];
        for (var v = 0; v < count; v++) vertices[v] = Positions[pis[v]];
        mesh.Vertices = vertices;
        if (content.HasNormal() && normals is not null)
        {
            var n = new Vector3[count];
            for (var v = 0; v < count; v++) n[v] = normals[normalPerPosition ? pis[v] : v];
            mesh.Normals = n;
        }
        if (content.HasTangent() && tangents is not null)
        {
            var t = new Vector4[count];
            for (var v = 0; v < count; v++) t[v] = new Vector4(tangents[v], 1f);
            mesh.Tangents = t;
        }
        IList<Vector2>?[] uvs = [uvs0, uvs1, uvs2, uvs3];
        VertexContent[] uvFlags = [VertexContent.uv0, VertexContent.uv1, VertexContent.uv2, VertexContent.uv3];
        for (var ch = 0; ch < uvs.Length; ch++)
            if ((content & uvFlags[ch]) != 0 && uvs[ch] is { } list) mesh.SetUVs(ch, list.ToArray());
        mesh.SetSubmeshCount(submeshes.Length);
        for (var s = 0; s < submeshes.Length; s++) mesh.SetTriangles(FacesToTriangles(submeshes[s].faces), s);
        return mesh;
    }
}
