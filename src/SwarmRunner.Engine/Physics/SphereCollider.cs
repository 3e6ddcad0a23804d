/*
 * Gives the Collider base a sphere's world bounds, containment test and Jitter2 shape from a local
 * centre and radius. Each world-space size goes through ScaledRadius, so bounds and shape agree
 * for the same scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SwarmRunner.Engine.Physics;

/// <summary>A sphere collider, centred on <see cref="Center"/> in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>Radius (scaled by the largest axis of the object's scale); must not be negative.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // The negated test also rejects NaN, which a plain value < 0 would let through; zero
            // passes.
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(Radius), value, $"{nameof(SphereCollider)}.{nameof(Radius)} must not be negative.");
            SetShape(ref _radius, value);
        }
    }

    /// <summary>Centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    internal override Vector3 LocalCenter => _center;

    internal override float LocalBoundingRadius => _radius;

    internal override Bounds ComputeBounds(Vector3 center, Quaternion rotation, Vector3 scale)
    {
        var r = new Vector3(ScaledRadius(scale));
        return new Bounds(center - r, center + r);
    }

    /// <summary>
    /// True when the whole ball around the point fits inside: at distance 0.2 with radius 0.25,
    /// 0.45 fits a scaled radius of 0.5.
    /// </summary>
    internal override bool SurelyContains(Vector3 point, float radius) =>
        Vector3.Distance(point, PoseCenter) + radius <= ScaledRadius(PoseScale);

    internal override ShapeKind ShapeKind => ShapeKind.Sphere;

    internal override RigidBodyShape? CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) => ((SphereShape)shape).Radius = ScaledRadius(scale);

    /// <summary>
    /// The largest axis wins, so radius 0.5 at scale (1, 3, 2) gives 1.5; the floor keeps the
    /// result positive when radius or scale is zero.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-4f);
}
