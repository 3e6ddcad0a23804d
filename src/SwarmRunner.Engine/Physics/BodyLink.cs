using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// A Jitter2 body and the scene object it stands for: a <see cref="Rigidbody"/> with solid colliders, or one static
/// solid collider. Remembers the pose last exchanged with the transform so that code moving the transform is told
/// apart from the body's own motion. A link owns its Jitter2 body for good: given back, both wait in the world's
/// reserve, the body static and without shapes, for the next object that needs a body.
/// </summary>
internal sealed class BodyLink(RigidBody body)
{
    private StaticProxy? _treeEntry;

    public RigidBody Body { get; } = body;

    /// <summary>The transform of the object the body stands for; null while the link waits in the reserve.</summary>
    public Transform Transform { get; private set; } = null!;

    /// <summary>The owning rigidbody, or null for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    public bool IsStatic => Rigidbody is null;

    // Room for the usual single collider from the start, so that a link made in reserve takes its first one without growing.
    public List<Collider> Colliders { get; } = new(1);

    public List<RigidBodyShape> Shapes { get; } = new(1);

    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;
    public Vector3 SyncedScale;
    public int Slot = -1;

    /// <summary>The layer all the body's colliders share, or -1 when they differ (the filter then asks per shape).</summary>
    public int Layer = -2;

    /// <summary>A static body's entry in the world's tree of static bodies while it is there.</summary>
    public StaticProxy? Proxy;

    /// <summary>Distance per step above which the body gets continuous contacts.</summary>
    public float FastStep;

    /// <summary>Makes the link stand for <paramref name="transform"/>'s object, as it was when first made.</summary>
    public void Attach(Transform transform, Rigidbody? rigidbody)
    {
        Transform = transform;
        Rigidbody = rigidbody;
        Layer = -2;
        FastStep = 0;
    }

    /// <summary>Forgets the object, so that a link in the reserve keeps no scene alive.</summary>
    public void Detach()
    {
        Transform = null!;
        Rigidbody = null;
        Colliders.Clear();
        Shapes.Clear();
    }

    /// <summary>The entry for the tree of static bodies, made once per link.</summary>
    public StaticProxy TreeEntry() => _treeEntry ??= new StaticProxy(this);
}
