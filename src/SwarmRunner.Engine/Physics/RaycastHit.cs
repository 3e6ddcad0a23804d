using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// One hit of a ray cast: the collider, the world point and surface normal, and the distance from the ray's origin.
/// A collider that already contains the origin is hit at distance 0 with the normal facing back along the ray.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The scene object the hit collider belongs to.</summary>
    public SceneObject Object => Collider.Owner;
}
