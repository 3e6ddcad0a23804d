using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

/// <summary>Notes where its object is as its creation hook runs.</summary>
internal sealed class PoseProbe : Component
{
    public Vector3 CreatedAt { get; private set; }

    public Quaternion CreatedTurned { get; private set; }

    protected internal override void OnCreate()
    {
        CreatedAt = Transform.Position;
        CreatedTurned = Transform.Rotation;
    }
}
