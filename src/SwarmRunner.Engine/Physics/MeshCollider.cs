using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// A collider made of the triangles of a <see cref="Meshes.Mesh"/>, for static level geometry. It cannot move with a
/// <see cref="Rigidbody"/>. The triangles are copied when the world builds the collider: after editing the mesh in
/// place, assign it again. Rays hit only the front faces; for a floor that small fast bodies must never pass, prefer
/// thick <see cref="BoxCollider"/>s.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private TriangleShape[] _triangles = [];
    private Vector3 _trianglesScale;
    private Mesh? _trianglesMesh;
    private int _trianglesVersion;

    /// <summary>The mesh whose triangles collide; a collider without a mesh takes no part.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _trianglesMesh = null;
            NotifyChanged();
        }
    }

    internal override float LocalBoundingRadius
    {
        get
        {
            if (_mesh is null || _mesh.VertexCount == 0) return 0;
            var (min, max) = _mesh.Bounds;
            return Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)).Length();
        }
    }

    internal bool HasTriangles => _mesh is { VertexCount: > 0 } && _mesh.Triangles.Length >= 3;

    internal override Bounds ComputeBounds(Vector3 center, Quaternion rotation, Vector3 scale)
    {
        if (_mesh is null || _mesh.VertexCount == 0) return new Bounds(center, center);
        var (min, max) = _mesh.Bounds;
        var mid = Vector3.Transform((min + max) * 0.5f * scale, rotation);
        return Bounds.FromOrientedBox(center + mid, (max - min) * 0.5f * scale, rotation);
    }

    internal override void UpdateQueryShape(Vector3 scale)
    {
        BuildTriangles(scale);
        QueryScale = scale;
    }

    internal override void AddBodyShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        // Body shapes must be fresh instances: a shape belongs to at most one body.
        var mesh = CreateTriangleMesh(scale);
        if (mesh is null) return;
        shapes.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    internal override bool OverlapsMover(Collider mover)
    {
        var inverse = Quaternion.Inverse(PoseRotation);
        JQuaternion relRot = inverse * mover.PoseRotation;
        JVector relPos = Vector3.Transform(mover.PoseCenter - PoseCenter, inverse);
        JQuaternion identity = JQuaternion.Identity;
        JVector zero = JVector.Zero;
        var shape = mover.QueryShape!;
        foreach (var triangle in _triangles)
            if (NarrowPhase.Overlap(triangle, shape, in identity, in relRot, in zero, in relPos)) return true;
        return false;
    }

    internal override bool RayCastVolume(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var rotation = PoseRotation;
        var inverse = Quaternion.Inverse(rotation);
        JVector localOrigin = Vector3.Transform((Vector3)origin - PoseCenter, inverse);
        JVector localDir = Vector3.Transform((Vector3)direction, inverse);
        normal = JVector.Zero;
        lambda = float.MaxValue;
        var hit = false;
        foreach (var triangle in _triangles)
        {
            if (!triangle.LocalRayCast(in localOrigin, in localDir, out var n, out var l) || l >= lambda) continue;
            hit = true;
            lambda = l;
            normal = Vector3.Transform((Vector3)n, rotation);
        }
        return hit;
    }

    private void BuildTriangles(Vector3 scale)
    {
        if (_trianglesMesh == _mesh && _mesh is not null && _trianglesVersion == _mesh.Version && _trianglesScale == scale) return;
        var mesh = CreateTriangleMesh(scale);
        _triangles = mesh is null ? [] : TriangleShape.CreateAllShapes(mesh).ToArray();
        _trianglesMesh = _mesh;
        _trianglesVersion = _mesh?.Version ?? 0;
        _trianglesScale = scale;
    }

    private TriangleMesh? CreateTriangleMesh(Vector3 scale)
    {
        if (!HasTriangles) return null;
        var source = _mesh!.Vertices;
        var vertices = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++) vertices[i] = source[i] * scale;
        return TriangleMesh.Create<Vector3>(vertices, _mesh.Triangles, true);
    }
}
