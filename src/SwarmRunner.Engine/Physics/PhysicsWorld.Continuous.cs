using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace SwarmRunner.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether a body about to move <paramref name="reach"/> in this step needs Jitter2's continuous contacts: only when
    /// something it can collide with lies within that reach. Jitter2's continuous pass queries the tree several times
    /// per step for every such body, and a cloud of falling parts on a layer that ignores itself would otherwise pay
    /// for finding, and filtering out, each other at every step of the fall.
    /// </summary>
    private bool NeedsContinuous(BodyLink link, float reach)
    {
        // A body whose colliders sit on different layers is filtered per shape; keep it simple and always allow it.
        if (link.Layer < 0 || link.Shapes.Count == 0) return true;
        var box = link.Shapes[0].WorldBoundingBox;
        for (var i = 1; i < link.Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, link.Shapes[i].WorldBoundingBox);
        var margin = new JVector(reach);
        var swept = new JBoundingBox(box.Min - margin, box.Max + margin);
        var sink = new SolidNearby(this, link.Shapes[0]);
        _world.DynamicTree.Query(ref sink, in swept);
        return sink.Found;
    }

    /// <summary>Notes whether any proxy handed to it can collide with <c>Shape</c>.</summary>
    private struct SolidNearby(PhysicsWorld world, RigidBodyShape shape) : ISink<IDynamicTreeProxy>
    {
        public bool Found;

        public void Add(in IDynamicTreeProxy item)
        {
            if (!Found && world.CanCollide(shape, item)) Found = true;
        }
    }
}
