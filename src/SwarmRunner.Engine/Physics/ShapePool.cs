using Jitter2.Collision.Shapes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// Spare convex Jitter2 shapes, by kind and by whether they sit in a wrapper that offsets and turns them: the shapes of
/// colliders that left the world and the spheres <see cref="PhysicsWorld.ReserveBodies"/> made for the trigger tests of
/// colliders joining later, for any collider; apart from them the spheres it grew the tree with, kept for bodies. A
/// collider takes one and resizes it instead of making a new one, so parts made or knocked off in play allocate none.
/// With one stock for both, colliders joining the world took the spheres meant for bodies for their trigger tests, and
/// a burst of parts turning solid later found none left.
/// </summary>
internal sealed class ShapePool
{
    private readonly List<RigidBodyShape>[] _spare = new List<RigidBodyShape>[((int)ShapeKind.Capsule + 1) * 2];
    private readonly List<RigidBodyShape> _bodySpheres = new();

    public ShapePool()
    {
        for (var i = 0; i < _spare.Length; i++) _spare[i] = new List<RigidBodyShape>();
    }

    /// <summary>A spare shape of <paramref name="kind"/>, in a wrapper when <paramref name="wrapped"/>; null when none is left.</summary>
    public RigidBodyShape? Take(ShapeKind kind, bool wrapped) => kind == ShapeKind.None ? null : PopLast(_spare[Slot(kind, wrapped)]);

    /// <summary>A shape for a body: one of the spheres kept for bodies, else a spare one as <see cref="Take"/> gives.</summary>
    public RigidBodyShape? TakeForBody(ShapeKind kind, bool wrapped) =>
        (kind == ShapeKind.Sphere && !wrapped ? PopLast(_bodySpheres) : null) ?? Take(kind, wrapped);

    /// <summary>Keeps a shape that belongs to no body for the next collider of <paramref name="kind"/>.</summary>
    public void Return(ShapeKind kind, RigidBodyShape shape)
    {
        if (kind == ShapeKind.None) return;
        _spare[Slot(kind, shape is TransformedShape)].Add(shape);
    }

    /// <summary>Keeps a sphere that belongs to no body for the next body that needs one.</summary>
    public void KeepForBody(SphereShape sphere) => _bodySpheres.Add(sphere);

    /// <summary>Makes room for <paramref name="count"/> more spheres kept for bodies, and as many spare ones, at once.</summary>
    public void EnsureSphereRoom(int count)
    {
        _bodySpheres.EnsureCapacity(_bodySpheres.Count + count);
        var spare = _spare[Slot(ShapeKind.Sphere, false)];
        spare.EnsureCapacity(spare.Count + count);
    }

    private static RigidBodyShape? PopLast(List<RigidBodyShape> list)
    {
        if (list.Count == 0) return null;
        var shape = list[^1];
        list.RemoveAt(list.Count - 1);
        return shape;
    }

    private static int Slot(ShapeKind kind, bool wrapped) => (int)kind * 2 + (wrapped ? 1 : 0);
}
