using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// A collision shape on a scene object: solid, or a trigger that reports overlaps.
/// A collider joins the scene's <see cref="PhysicsWorld"/> when its object is first active; changes to its
/// shape, trigger flag or activity take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private bool _isTrigger;
    private int _layer;

    private protected Collider() => Id = Interlocked.Increment(ref _nextId);

    internal readonly int Id;
    internal PhysicsWorld? World;
    internal ColliderRole Role;
    internal bool Active;
    internal bool Queued;
    internal int RoleIndex = -1;
    internal BodyLink? Link;
    internal VolumeProxy? Volume;
    internal RigidBodyShape? QueryShape;
    internal Vector3 QueryScale;

    /// <summary>The shape this collider gives a Jitter2 body, kept between bodies so that turning solid again makes none.</summary>
    internal RigidBodyShape? BodyShape;

    // The pose of the last trigger pass, shared by both sides of the pair tests.
    internal Vector3 PoseCenter;
    internal Quaternion PoseRotation;
    internal Vector3 PoseScale;
    internal Bounds PoseBounds;

    /// <summary>
    /// A trigger reports enter and exit but gives no physical response. On an object with a <see cref="Rigidbody"/>,
    /// turning the last trigger solid makes the object a simulated Jitter2 body, and turning its last solid collider
    /// into a trigger makes it a follower again.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            NotifyChanged();
        }
    }

    /// <summary>
    /// Collision layer, 0 to 31 (0 by default). Two colliders whose layers are set apart with
    /// <see cref="PhysicsWorld.SetLayersCollide"/> neither collide nor report trigger contacts.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= PhysicsWorld.LayerCount)
                throw new ArgumentOutOfRangeException(nameof(Layer), value, $"{nameof(Collider)}.{nameof(Layer)} is 0 to {PhysicsWorld.LayerCount - 1}.");
            if (_layer == value) return;
            _layer = value;
            NotifyChanged();
        }
    }

    /// <summary>The <see cref="Rigidbody"/> on the same object, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Owner.GetComponent<Rigidbody>();

    /// <summary>The world-space box around the collider, from its transform as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            ComputePose(out var center, out var rotation, out var scale);
            return ComputeBounds(center, rotation, scale);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Rotation from the shape's own frame into the object's local frame.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Radius of a sphere around <see cref="LocalCenter"/> holding the unscaled shape.</summary>
    internal abstract float LocalBoundingRadius { get; }

    /// <summary>World box of the shape centred at <paramref name="center"/>, turned by <paramref name="rotation"/>
    /// (axis rotation included), scaled along the object's local axes by <paramref name="scale"/>.</summary>
    internal abstract Bounds ComputeBounds(Vector3 center, Quaternion rotation, Vector3 scale);

    /// <summary>The Jitter2 shape class <see cref="CreateShape"/> makes; <see cref="ShapeKind.None"/> for a collider that is
    /// not one convex shape.</summary>
    internal virtual ShapeKind ShapeKind => ShapeKind.None;

    /// <summary>A new convex Jitter2 shape of this collider at <paramref name="scale"/>, centred at the origin in its own
    /// frame; null for a collider that is not one convex shape.</summary>
    internal virtual RigidBodyShape? CreateShape(Vector3 scale) => null;

    /// <summary>Resizes a shape of this collider's <see cref="ShapeKind"/> to <paramref name="scale"/>.</summary>
    internal virtual void ResizeShape(RigidBodyShape shape, Vector3 scale) { }

    /// <summary>
    /// Gives a convex collider joining the world its shape for trigger tests and trigger ray casts, a spare one or a new
    /// one, sized when the collider is first classified; never one of the spheres kept for bodies, which colliders
    /// joining in numbers would otherwise use up before the bodies that need them.
    /// </summary>
    internal void PrepareQueryShape(ShapePool pool)
    {
        if (QueryShape is not null || ShapeKind == ShapeKind.None) return;
        QueryShape = pool.Take(ShapeKind, false) ?? CreateShape(Vector3.One);
    }

    /// <summary>Brings the shape used for trigger tests and trigger ray casts to <paramref name="scale"/>.</summary>
    internal virtual void UpdateQueryShape(Vector3 scale)
    {
        QueryShape ??= World?.Shapes.Take(ShapeKind, false);
        if (QueryShape is null) QueryShape = CreateShape(scale);
        else ResizeShape(QueryShape, scale);
        QueryScale = scale;
    }

    /// <summary>
    /// Appends the shapes this collider adds to a Jitter2 body placed at the object's pose: the shape it kept from its
    /// last body, else a spare one of its kind, else a new one, brought to <paramref name="scale"/>.
    /// </summary>
    internal virtual void AddBodyShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var offset = LocalCenter * scale;
        var axis = AxisRotation;
        var wrapped = offset != Vector3.Zero || axis != Quaternion.Identity;
        if (BodyShape is { } kept && kept is TransformedShape != wrapped)
        {
            // The centre moved onto the origin or off it since the last body: the kept shape has the other form.
            World!.Shapes.Return(ShapeKind, kept);
            BodyShape = null;
        }
        BodyShape ??= World!.Shapes.TakeForBody(ShapeKind, wrapped);
        if (BodyShape is null)
        {
            var shape = CreateShape(scale)!;
            BodyShape = wrapped ? new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(axis)) : shape;
        }
        else if (BodyShape is TransformedShape transformed)
        {
            ResizeShape(transformed.OriginalShape, scale);
            transformed.Translation = offset;
            transformed.Transformation = JMatrix.CreateFromQuaternion(axis);
        }
        else ResizeShape(BodyShape, scale);
        shapes.Add(BodyShape);
    }

    /// <summary>Hands the shapes of a collider that left the world to its spare shapes, once no body holds them.</summary>
    internal void ReleaseShapes(ShapePool pool)
    {
        if (QueryShape is { } query) pool.Return(ShapeKind, query);
        QueryShape = null;
        if (BodyShape is { RigidBody: null } body)
        {
            pool.Return(ShapeKind, body);
            BodyShape = null;
        }
    }

    /// <summary>Exact overlap of this trigger volume with <paramref name="mover"/>, both at their last trigger-pass pose.</summary>
    internal virtual bool OverlapsMover(Collider mover)
    {
        JQuaternion ra = PoseRotation, rb = mover.PoseRotation;
        JVector pa = PoseCenter, pb = mover.PoseCenter;
        return NarrowPhase.Overlap(QueryShape!, mover.QueryShape!, in ra, in rb, in pa, in pb);
    }

    /// <summary>True when a ball of <paramref name="radius"/> at <paramref name="point"/> lies wholly inside this volume at
    /// its last trigger-pass pose; lets the pair tests skip the exact test for parts deep inside. False when unsure.</summary>
    internal virtual bool SurelyContains(Vector3 point, float radius) => false;

    /// <summary>Ray test of this trigger volume at its last trigger-pass pose; <paramref name="lambda"/> is in units of
    /// <paramref name="direction"/>.</summary>
    internal virtual bool RayCastVolume(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JQuaternion r = PoseRotation;
        JVector p = PoseCenter;
        return NarrowPhase.RayCast(QueryShape!, in r, in p, in origin, in direction, out lambda, out normal);
    }

    /// <summary>World centre, rotation (axis rotation included) and per-axis scale of the shape, from the transform.</summary>
    internal void ComputePose(out Vector3 center, out Quaternion rotation, out Vector3 scale)
    {
        var t = Transform;
        var m = t.LocalToWorld;
        scale = ScaleOf(m);
        center = Vector3.Transform(LocalCenter, m);
        var axis = AxisRotation;
        rotation = axis == Quaternion.Identity ? t.Rotation : t.Rotation * axis;
    }

    /// <summary>Scale along each local axis of a world matrix (row vectors, no skew).</summary>
    internal static Vector3 ScaleOf(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>Call when a shape property changes, so the world rebuilds what depends on it.</summary>
    private protected void NotifyChanged() => World?.MarkDirty(this);

    /// <summary>Stores a shape property and tells the world only when the value really changed.</summary>
    private protected void SetShape<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        NotifyChanged();
    }

    /// <summary>Joins the scene's physics world.</summary>
    protected internal override void OnCreate() => Scene.Physics.Register(this);

    /// <summary>Tells the world, which looks at colliders switched off only for that, to take it back into play.</summary>
    internal override void OnSwitchedOn() => World?.NoticeSwitchedOn(this);

    /// <summary>Leaves the physics world; pending trigger contacts of this collider are dropped without calls.</summary>
    protected internal override void OnDestroyed() => World?.Unregister(this);
}
