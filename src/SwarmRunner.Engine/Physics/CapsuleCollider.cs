using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends, standing along one local axis, centred on <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    private Vector3 _center;

    /// <summary>Radius of the round part (scaled by the larger of the two cross axes of the object's scale); positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(Radius), value, $"{nameof(CapsuleCollider)}.{nameof(Radius)} must be positive.");
            SetShape(ref _radius, value);
        }
    }

    /// <summary>Full height, end to end, along <see cref="Direction"/>; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(Height), value, $"{nameof(CapsuleCollider)}.{nameof(Height)} must not be negative.");
            SetShape(ref _height, value);
        }
    }

    /// <summary>The local axis the capsule stands along: 0 for x, 1 for y (the default), 2 for z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(Direction), value, $"{nameof(CapsuleCollider)}.{nameof(Direction)} is 0 (x), 1 (y) or 2 (z).");
            SetShape(ref _direction, value);
        }
    }

    /// <summary>Centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    internal override Vector3 LocalCenter => _center;

    internal override float LocalBoundingRadius => MathF.Max(_radius, _height * 0.5f);

    internal override Quaternion AxisRotation => _direction switch
    {
        0 => AlongX,
        2 => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override Bounds ComputeBounds(Vector3 center, Quaternion rotation, Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * halfLength;
        var r = new Vector3(radius);
        var a = center + axis;
        var b = center - axis;
        return new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    internal override ShapeKind ShapeKind => ShapeKind.Capsule;

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        return new CapsuleShape(radius, 2 * halfLength);
    }

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        var capsule = (CapsuleShape)shape;
        capsule.Radius = radius;
        capsule.Length = 2 * halfLength;
    }

    private (float Radius, float HalfLength) Scaled(Vector3 scale)
    {
        var (along, crossA, crossB) = _direction switch
        {
            0 => (scale.X, scale.Y, scale.Z),
            2 => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        var radius = MathF.Max(_radius * MathF.Max(crossA, crossB), 1e-4f);
        var halfLength = MathF.Max(_height * along * 0.5f - radius, 0f);
        return (radius, halfLength);
    }
}
