using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace SwarmRunner.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Static solids again, in a tree of their own: a falling part looks for ground without walking the cloud of
    // parts falling with it, which Jitter2's tree would make it do.
    private readonly DynamicTree _staticTree = new(static (_, _) => false);
    private readonly int[] _simulatedPerLayer = new int[LayerCount];
    private int _simulatedMixed;

    /// <summary>Bit L set: a simulated body on layer L may meet another simulated body. Refreshed every step.</summary>
    private uint _layersMeetingSimulated;

    /// <summary>
    /// Whether a body about to move <paramref name="reach"/> in this step needs Jitter2's continuous contacts: only when
    /// something it can collide with lies within that reach. Jitter2's continuous pass re-runs its broad phase several
    /// times per step while any body has it on, and a cloud of falling parts on a layer that ignores itself would
    /// otherwise pay for that at every step of the fall, not just the one or two in which each part lands.
    /// </summary>
    private bool NeedsContinuous(BodyLink link, float reach)
    {
        // A body whose colliders sit on different layers is filtered per shape; keep it simple and always allow it.
        if (link.Layer < 0 || link.Shapes.Count == 0) return true;
        var box = link.Shapes[0].WorldBoundingBox;
        for (var i = 1; i < link.Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, link.Shapes[i].WorldBoundingBox);
        var margin = new JVector(reach);
        var swept = new JBoundingBox(box.Min - margin, box.Max + margin);
        if ((_layersMeetingSimulated & (1u << link.Layer)) != 0)
        {
            var any = new AnySolid(this, link.Shapes[0]);
            _world.DynamicTree.Query(ref any, in swept);
            return any.Found;
        }
        var ground = new AnyStatic(this, link.Layer);
        _staticTree.Query(ref ground, in swept);
        return ground.Found;
    }

    /// <summary>Works out, from the simulated bodies per layer, which layers may meet another simulated body.</summary>
    private void RefreshLayersMeetingSimulated()
    {
        var meeting = 0u;
        for (var layer = 0; layer < LayerCount; layer++)
        {
            var mask = _layerMasks[layer];
            var meets = _simulatedMixed > 0;
            for (var other = 0; other < LayerCount && !meets; other++)
                meets = (mask & (1u << other)) != 0 && _simulatedPerLayer[other] > (other == layer ? 1 : 0);
            if (meets) meeting |= 1u << layer;
        }
        _layersMeetingSimulated = meeting;
    }

    private void CountSimulated(BodyLink link, int change)
    {
        if (link.Layer >= 0) _simulatedPerLayer[link.Layer] += change;
        else _simulatedMixed += change;
    }

    private void AddStaticProxy(BodyLink link)
    {
        var proxy = link.TreeEntry();
        proxy.WorldBoundingBox = StaticBounds(link);
        link.Proxy = proxy;
        _staticTree.AddProxy(proxy, false);
    }

    private void MoveStaticProxy(BodyLink link)
    {
        link.Proxy!.WorldBoundingBox = StaticBounds(link);
        _staticTree.Update(link.Proxy);
    }

    private static JBoundingBox StaticBounds(BodyLink link)
    {
        var b = link.Colliders[0].Bounds;
        for (var i = 1; i < link.Colliders.Count; i++) b = Union(b, link.Colliders[i].Bounds);
        return new JBoundingBox(b.Min, b.Max);
    }

    /// <summary>Notes whether any proxy of Jitter2's tree handed to it can collide with <c>shape</c>.</summary>
    private struct AnySolid(PhysicsWorld world, RigidBodyShape shape) : ISink<IDynamicTreeProxy>
    {
        public bool Found;

        public void Add(in IDynamicTreeProxy item)
        {
            if (!Found && world.CanCollide(shape, item)) Found = true;
        }
    }

    /// <summary>Notes whether any static body handed to it collides with <c>layer</c>.</summary>
    private struct AnyStatic(PhysicsWorld world, int layer) : ISink<IDynamicTreeProxy>
    {
        public bool Found;

        public void Add(in IDynamicTreeProxy item)
        {
            if (!Found && world.LayersCollide(layer, ((StaticProxy)item).Link.Layer)) Found = true;
        }
    }
}
