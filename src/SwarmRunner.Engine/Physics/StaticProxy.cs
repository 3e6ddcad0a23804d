using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace SwarmRunner.Engine.Physics;

/// <summary>A static solid's entry in the world's own tree of static bodies; its box holds all of the body's shapes.</summary>
internal sealed class StaticProxy(BodyLink link) : IDynamicTreeProxy
{
    public BodyLink Link { get; } = link;

    public int NodePtr { get; set; }

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; set; }

    int IPartitionedSetIndex.SetIndex { get; set; } = -1;
}
