using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// A Jitter2 body and the scene object it stands for: a <see cref="Rigidbody"/> with solid colliders, or one static
/// solid collider. Remembers the pose last exchanged with the transform so that code moving the transform is told
/// apart from the body's own motion.
/// </summary>
internal sealed class BodyLink(RigidBody body, Transform transform, Rigidbody? rigidbody)
{
    public RigidBody Body { get; } = body;

    public Transform Transform { get; } = transform;

    /// <summary>The owning rigidbody, or null for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; } = rigidbody;

    public bool IsStatic => Rigidbody is null;

    public List<Collider> Colliders { get; } = new();

    public List<RigidBodyShape> Shapes { get; } = new();

    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;
    public Vector3 SyncedScale;
    public int Slot = -1;

    /// <summary>The layer all the body's colliders share, or -1 when they differ (the filter then asks per shape).</summary>
    public int Layer = -2;

    /// <summary>A static body's entry in the world's tree of static bodies.</summary>
    public StaticProxy? Proxy;

    /// <summary>Distance per step above which the body gets continuous contacts.</summary>
    public float FastStep;
}
