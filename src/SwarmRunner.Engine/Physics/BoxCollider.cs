using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SwarmRunner.Engine.Physics;

/// <summary>A box collider, centred on <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Full size along the local axes (scaled by the object's scale); no component may be negative.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0 && value.Y >= 0 && value.Z >= 0))
                throw new ArgumentOutOfRangeException(nameof(Size), value, $"{nameof(BoxCollider)}.{nameof(Size)} must not be negative on any axis.");
            SetShape(ref _size, value);
        }
    }

    /// <summary>Centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    internal override Vector3 LocalCenter => _center;

    internal override float LocalBoundingRadius => _size.Length() * 0.5f;

    internal override Bounds ComputeBounds(Vector3 center, Quaternion rotation, Vector3 scale) =>
        Bounds.FromOrientedBox(center, _size * scale * 0.5f, rotation);

    internal override bool SurelyContains(Vector3 point, float radius)
    {
        var local = Vector3.Abs(Vector3.Transform(point - PoseCenter, Quaternion.Conjugate(PoseRotation)));
        var half = _size * PoseScale * 0.5f;
        return local.X + radius <= half.X && local.Y + radius <= half.Y && local.Z + radius <= half.Z;
    }

    internal override ShapeKind ShapeKind => ShapeKind.Box;

    internal override RigidBodyShape? CreateShape(Vector3 scale) => new BoxShape(ScaledSize(scale));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) => ((BoxShape)shape).Size = ScaledSize(scale);

    // Jitter2 rejects zero extents; a box squashed flat by its scale keeps a hair of thickness.
    private Vector3 ScaledSize(Vector3 scale) => Vector3.Max(_size * scale, new Vector3(1e-4f));
}
