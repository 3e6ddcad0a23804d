using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Meshes;

/// <summary>
/// A mesh deformed by a skeleton: a bind-pose mesh, up to four bone weights per vertex and the bone transforms
/// (usually child objects) with their bind poses. <see cref="BakeMesh"/> writes the current pose into a mesh whose
/// coordinates are relative to this component's own object (the root of the skinned mesh).
/// </summary>
public sealed class SkinnedMesh : Component
{
    private Mesh? _sharedMesh;
    private BoneWeight[] _weights = [];
    private Transform[] _bones = [];
    private Matrix4x4[] _bindPoses = [];
    private Matrix4x4[] _skin = [];

    /// <summary>The mesh in its bind pose; it is read, never changed.</summary>
    public Mesh? SharedMesh => _sharedMesh;

    /// <summary>The bone weights, one per vertex of <see cref="SharedMesh"/>.</summary>
    public IReadOnlyList<BoneWeight> BoneWeights => _weights;

    /// <summary>The bones; bone indices of <see cref="BoneWeights"/> point into this list.</summary>
    public IReadOnlyList<Transform> Bones => _bones;

    /// <summary>For each bone, the matrix taking a point of the root's space to the bone's space at bind time.</summary>
    public IReadOnlyList<Matrix4x4> BindPoses => _bindPoses;

    /// <summary>
    /// Sets mesh, weights and bones, taking the bind poses from where the bones are now relative to this object.
    /// Call it with the skeleton in its bind pose.
    /// </summary>
    /// <exception cref="ArgumentException">The weights do not match the vertices, a weight names a bone that is not
    /// given, or a bone has a zero scale.</exception>
    /// <exception cref="InvalidOperationException">This object has a zero scale.</exception>
    public void Setup(Mesh mesh, BoneWeight[] weights, Transform[] bones)
    {
        var rootToWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(rootToWorld, out var worldToRoot))
            throw new InvalidOperationException($"{Owner.Name} has a zero scale; bind poses cannot be taken.");
        var bindPoses = new Matrix4x4[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var boneToRoot = bones[i].LocalToWorld * worldToRoot;
            if (!Matrix4x4.Invert(boneToRoot, out bindPoses[i]))
                throw new ArgumentException($"Bone {bones[i].Owner.Name} has a zero scale; it cannot be bound.", nameof(bones));
        }
        Setup(mesh, weights, bones, bindPoses);
    }

    /// <summary>Sets mesh, weights, bones and their bind poses (root space to bone space at bind time).</summary>
    /// <exception cref="ArgumentException">The arrays do not match each other or the mesh.</exception>
    public void Setup(Mesh mesh, BoneWeight[] weights, Transform[] bones, Matrix4x4[] bindPoses)
    {
        if (weights.Length != mesh.VertexCount)
            throw new ArgumentException($"{weights.Length} bone weights for the {mesh.VertexCount} vertices of {mesh.Name}.", nameof(weights));
        if (bindPoses.Length != bones.Length)
            throw new ArgumentException($"{bindPoses.Length} bind poses for {bones.Length} bones.", nameof(bindPoses));
        for (var v = 0; v < weights.Length; v++)
        {
            var w = weights[v];
            if (!Uses(w.Bone0, w.Weight0, bones.Length) || !Uses(w.Bone1, w.Weight1, bones.Length)
                || !Uses(w.Bone2, w.Weight2, bones.Length) || !Uses(w.Bone3, w.Weight3, bones.Length))
                throw new ArgumentException($"Vertex {v} of {mesh.Name} is weighted to a bone outside the {bones.Length} bones.", nameof(weights));
        }
        _sharedMesh = mesh;
        _weights = weights;
        _bones = bones;
        _bindPoses = bindPoses;
        _skin = new Matrix4x4[bones.Length];
    }

    /// <summary>
    /// Writes the current pose's vertex positions (and normals, when the shared mesh has them) into
    /// <paramref name="target"/>, relative to this object's transform. The target's arrays are resized (and the
    /// triangles and texture coordinates copied) only when its vertex count differs; after that a bake allocates
    /// nothing. A root with a zero scale leaves the target as it was.
    /// </summary>
    /// <exception cref="InvalidOperationException">No mesh has been set up.</exception>
    public void BakeMesh(Mesh target)
    {
        var source = _sharedMesh ?? throw new InvalidOperationException($"The skinned mesh on {Owner.Name} has no mesh; call {nameof(Setup)} first.");
        var withNormals = source.Normals.Length == source.VertexCount;
        EnsureTopology(source, target, withNormals);
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var worldToRoot)) return;
        for (var i = 0; i < _bones.Length; i++)
            _skin[i] = _bindPoses[i] * _bones[i].LocalToWorld * worldToRoot;

        Skin(source.Vertices, target.Vertices, withNormals ? source.Normals : null, withNormals ? target.Normals : null);
        target.MarkChanged();
    }

    private void Skin(Vector3[] srcPos, Vector3[] dstPos, Vector3[]? srcNrm, Vector3[]? dstNrm)
    {
        var skin = _skin;
        var weights = _weights;
        for (var v = 0; v < srcPos.Length; v++)
        {
            ref readonly var w = ref weights[v];
            var p = srcPos[v];
            Vector3 pos, nrm = default;
            if (w.Weight1 == 0f && w.Weight2 == 0f && w.Weight3 == 0f)
            {
                // Most vertices follow one bone: a single transform, no blend.
                ref readonly var m = ref skin[w.Bone0];
                pos = Vector3.Transform(p, m);
                if (srcNrm is not null) nrm = Vector3.TransformNormal(srcNrm[v], m);
            }
            else
            {
                var blended = skin[w.Bone0] * w.Weight0;
                if (w.Weight1 != 0f) blended += skin[w.Bone1] * w.Weight1;
                if (w.Weight2 != 0f) blended += skin[w.Bone2] * w.Weight2;
                if (w.Weight3 != 0f) blended += skin[w.Bone3] * w.Weight3;
                pos = Vector3.Transform(p, blended);
                if (srcNrm is not null) nrm = Vector3.TransformNormal(srcNrm[v], blended);
            }
            dstPos[v] = pos;
            if (dstNrm is not null)
            {
                var len = nrm.Length();
                dstNrm[v] = len > 1e-12f ? nrm / len : Vector3.UnitY;
            }
        }
    }

    /// <summary>A copy shares the mesh, weights and bind poses (never changed after setup) and takes the copied bones.</summary>
    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var source = (SkinnedMesh)original;
        _sharedMesh = source._sharedMesh;
        _weights = source._weights;
        _bindPoses = source._bindPoses;
        _bones = new Transform[source._bones.Length];
        for (var i = 0; i < _bones.Length; i++) _bones[i] = map.Remap(source._bones[i]);
        _skin = new Matrix4x4[_bones.Length];
    }

    private static void EnsureTopology(Mesh source, Mesh target, bool withNormals)
    {
        var n = source.VertexCount;
        if (target.VertexCount == n && target.Normals.Length == (withNormals ? n : 0) && target.SubmeshCount == source.SubmeshCount) return;
        target.Clear();
        target.Vertices = new Vector3[n];
        if (withNormals) target.Normals = new Vector3[n];
        if (source.UV.Length == n) target.UV = (Vector2[])source.UV.Clone();
        target.SetSubmeshCount(source.SubmeshCount);
        for (var s = 0; s < source.SubmeshCount; s++) target.SetTriangles((int[])source.GetTriangles(s).Clone(), s);
    }

    private static bool Uses(int bone, float weight, int boneCount) => weight == 0f || (uint)bone < (uint)boneCount;
}
