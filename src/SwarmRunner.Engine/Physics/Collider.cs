using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Physics;

/// <summary>A collision shape on a scene object: solid, or a trigger that reports overlaps.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit but gives no physical response.</summary>
    public bool IsTrigger { get; set; }
}
