using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace SwarmRunner.Engine.Physics;

/// <summary>A trigger volume's entry in the volume tree; its box is the collider's world bounds of the last trigger pass.</summary>
internal sealed class VolumeProxy(Collider collider) : IDynamicTreeProxy
{
    public Collider Collider { get; } = collider;

    public int NodePtr { get; set; }

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; set; }

    int IPartitionedSetIndex.SetIndex { get; set; } = -1;
}
