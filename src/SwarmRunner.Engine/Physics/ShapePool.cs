using Jitter2.Collision.Shapes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// Spare convex Jitter2 shapes, by kind and by whether they sit in a wrapper that offsets and turns them: the shapes
/// of colliders that left the world, and the spheres <see cref="PhysicsWorld.ReserveBodies"/> grew the tree with. A
/// collider takes one and resizes it instead of making a new one, so parts made or knocked off in play allocate none.
/// </summary>
internal sealed class ShapePool
{
    private readonly List<RigidBodyShape>[] _spare = new List<RigidBodyShape>[((int)ShapeKind.Capsule + 1) * 2];

    public ShapePool()
    {
        for (var i = 0; i < _spare.Length; i++) _spare[i] = new List<RigidBodyShape>();
    }

    /// <summary>A spare shape of <paramref name="kind"/>, in a wrapper when <paramref name="wrapped"/>; null when none is left.</summary>
    public RigidBodyShape? Take(ShapeKind kind, bool wrapped)
    {
        if (kind == ShapeKind.None) return null;
        var list = _spare[Slot(kind, wrapped)];
        if (list.Count == 0) return null;
        var shape = list[^1];
        list.RemoveAt(list.Count - 1);
        return shape;
    }

    /// <summary>Keeps a shape that belongs to no body for the next collider of <paramref name="kind"/>.</summary>
    public void Return(ShapeKind kind, RigidBodyShape shape)
    {
        if (kind == ShapeKind.None) return;
        _spare[Slot(kind, shape is TransformedShape)].Add(shape);
    }

    /// <summary>Makes room for <paramref name="count"/> more spare shapes of <paramref name="kind"/> at once.</summary>
    public void EnsureRoom(ShapeKind kind, bool wrapped, int count)
    {
        var list = _spare[Slot(kind, wrapped)];
        list.EnsureCapacity(list.Count + count);
    }

    private static int Slot(ShapeKind kind, bool wrapped) => (int)kind * 2 + (wrapped ? 1 : 0);
}
