using System.Numerics;

namespace SwarmRunner.Engine.Physics;

/// <summary>A sphere collider, centred on <see cref="Center"/> in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius (scaled by the largest axis of the object's scale).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get; set; }
}
