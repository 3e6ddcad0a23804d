using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    private PhysicsWorld? _physics;

    /// <summary>Bodies, colliders, triggers and ray casts; created on first use.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld();

    partial void StepPhysicsWorld(float dt) => _physics?.Step(dt);
}
