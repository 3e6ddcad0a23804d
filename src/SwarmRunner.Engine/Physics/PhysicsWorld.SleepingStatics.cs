using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SwarmRunner.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Static links made on a sleeping spare body since the last step.</summary>
    private readonly List<BodyLink> _staticsOnSleepingBodies = new();

    /// <summary>
    /// Gives a new, awake body to each static collider that took a sleeping spare in this step where a sleeping dynamic
    /// body's box touches its own. Jitter2 pairs two bodies only while one of them is awake, and never wakes a static one:
    /// on its sleeping spare the static would leave such a body asleep, in the air or inside it, where a new body meets and
    /// wakes it at once. Runs after the transforms moved by code are pushed, just before the step, when the boxes and the
    /// sleep of every body are those the step starts from.
    /// </summary>
    private void RenewStaticsBesideSleepers()
    {
        for (var i = 0; i < _staticsOnSleepingBodies.Count; i++)
        {
            var link = _staticsOnSleepingBodies[i];
            // Given back again since it was made: nothing to check.
            if (link.Slot < 0 || !link.IsStatic || link.Colliders.Count == 0) continue;
            if (!SleepingDynamicTouches(link)) continue;
            var collider = link.Colliders[0];
            DestroyLink(link);
            CreateStaticLink(collider, awake: true);
        }
        _staticsOnSleepingBodies.Clear();
    }

    /// <summary>True when the box of any shape of a sleeping dynamic body in Jitter2's tree touches the link's shapes' box.</summary>
    private bool SleepingDynamicTouches(BodyLink link)
    {
        var box = link.Shapes[0].WorldBoundingBox;
        for (var i = 1; i < link.Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, link.Shapes[i].WorldBoundingBox);
        var sleeper = new AnySleepingDynamic();
        _world.DynamicTree.Query(ref sleeper, in box);
        return sleeper.Found;
    }

    /// <summary>Notes whether any proxy handed to it is a shape of a sleeping dynamic body.</summary>
    private struct AnySleepingDynamic : ISink<IDynamicTreeProxy>
    {
        public bool Found;

        public void Add(in IDynamicTreeProxy item)
        {
            if (item is RigidBodyShape { RigidBody: { MotionType: MotionType.Dynamic, IsActive: false } }) Found = true;
        }
    }
}
