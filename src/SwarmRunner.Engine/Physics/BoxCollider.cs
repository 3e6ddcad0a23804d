using System.Numerics;

namespace SwarmRunner.Engine.Physics;

/// <summary>A box collider, centred on <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size along the local axes (scaled by the object's scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get; set; }
}
