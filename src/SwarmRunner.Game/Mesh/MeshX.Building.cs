using System.Numerics;

namespace SwarmRunner.Game.Mesh;

public sealed partial class MeshX
{
    /// <summary>
    /// Starts a fresh vertex list: an empty growable list for positions, for every channel in <see cref="content"/>
    /// and for the position indices. Existing vertices are dropped; assign <see cref="submeshes"/> directly.
    /// </summary>
    /// <remarks>Positions always exist, so <see cref="content"/> gains <see cref="VertexContent.pos"/>.</remarks>
    public void StartBuilding()
    {
        content |= VertexContent.pos;
        positions = new List<Vector3>();
        normals = content.HasNormal() ? new List<Vector3>() : null;
        tangents = content.HasTangent() ? new List<Vector3>() : null;
        uvs0 = content.HasUV0() ? new List<Vector2>() : null;
        uvs1 = content.HasUV1() ? new List<Vector2>() : null;
        uvs2 = content.HasUV2() ? new List<Vector2>() : null;
        uvs3 = content.HasUV3() ? new List<Vector2>() : null;
        posIndices = new List<int>();
        buildMode = true;
    }

    /// <summary>Turns every list into a fixed array and leaves building mode.</summary>
    public void FinishBuilding()
    {
        positions = positions?.ToArray();
        normals = normals?.ToArray();
        tangents = tangents?.ToArray();
        uvs0 = uvs0?.ToArray();
        uvs1 = uvs1?.ToArray();
        uvs2 = uvs2?.ToArray();
        uvs3 = uvs3?.ToArray();
        posIndices = posIndices?.ToArray();
        buildMode = false;
    }

    /// <summary>Appends <paramref name="v"/>'s position (and its normal, when normals are per position); returns the new position index.</summary>
    public int AddPosition(Vertex v)
    {
        RequireBuildMode();
        Positions.Add(v.position);
        if (content.HasNormal() && normalPerPosition) normals!.Add(v.normal);
        return Positions.Count - 1;
    }

    /// <summary>
    /// Appends a vertex with <paramref name="v"/>'s channels; its position is added first when
    /// <paramref name="addPosition"/>, else it uses <c>v.posIndex</c>. Returns the new vertex index.
    /// </summary>
    public int AddVertex(Vertex v, bool addPosition)
    {
        RequireBuildMode();
        var pi = addPosition ? AddPosition(v) : v.posIndex;
        PosIndices.Add(pi);
        if (content.HasNormal() && !normalPerPosition) normals!.Add(v.normal);
        if (content.HasTangent()) tangents!.Add(v.tangent);
        if (content.HasUV0()) uvs0!.Add(v.uv0);
        if (content.HasUV1()) uvs1!.Add(v.uv1);
        if (content.HasUV2()) uvs2!.Add(v.uv2);
        if (content.HasUV3()) uvs3!.Add(v.uv3);
        return PosIndices.Count - 1;
    }

    /// <summary>Overwrites position <paramref name="pi"/> (and its normal, when normals are per position).</summary>
    public void SetPosition(int pi, Vertex v)
    {
        Positions[pi] = v.position;
        if (content.HasNormal() && normalPerPosition) normals![pi] = v.normal;
    }

    /// <summary>
    /// Points vertex <paramref name="vi"/> at <c>v.posIndex</c> and overwrites its channels; also overwrites that
    /// position when <paramref name="setPosition"/>.
    /// </summary>
    public void SetVertex(int vi, Vertex v, bool setPosition)
    {
        if (setPosition) SetPosition(v.posIndex, v);
        PosIndices[vi] = v.posIndex;
        if (content.HasNormal() && !normalPerPosition) normals![vi] = v.normal;
        if (content.HasTangent()) tangents![vi] = v.tangent;
        if (content.HasUV0()) uvs0![vi] = v.uv0;
        if (content.HasUV1()) uvs1![vi] = v.uv1;
        if (content.HasUV2()) uvs2![vi] = v.uv2;
        if (content.HasUV3()) uvs3![vi] = v.uv3;
    }

    /// <summary>
    /// Position <paramref name="pi"/> as a vertex: its position, its normal when normals are per position,
    /// and <c>posIndex</c> = <paramref name="pi"/>; every other field is zero.
    /// </summary>
    public Vertex GetPosition(int pi)
    {
        var v = new Vertex { posIndex = pi, position = Positions[pi] };
        if (content.HasNormal() && normalPerPosition) v.normal = normals![pi];
        return v;
    }

    /// <summary>Vertex <paramref name="vi"/> with the channels in both <see cref="content"/> and <paramref name="mask"/>; the others stay zero.</summary>
    public Vertex GetVertex(int vi, VertexContent mask = VertexContent.full)
    {
        var pi = PosIndices[vi];
        var c = content & mask;
        var v = new Vertex { posIndex = pi };
        if (c.HasPosition()) v.position = Positions[pi];
        if (c.HasNormal()) v.normal = normals![normalPerPosition ? pi : vi];
        if (c.HasTangent()) v.tangent = tangents![vi];
        if (c.HasUV0()) v.uv0 = uvs0![vi];
        if (c.HasUV1()) v.uv1 = uvs1![vi];
        if (c.HasUV2()) v.uv2 = uvs2![vi];
        if (c.HasUV3()) v.uv3 = uvs3![vi];
        return v;
    }

    /// <summary>Every channel of each of <paramref name="indices"/>.</summary>
    public Vertex[] GetVertices(IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        var vs = new Vertex[indices.Count];
        for (var i = 0; i < vs.Length; i++) vs[i] = GetVertex(indices[i]);
        return vs;
    }

    private void RequireBuildMode()
    {
        if (!buildMode) throw new InvalidOperationException($"Call {nameof(StartBuilding)} before adding positions or vertices.");
    }
}
