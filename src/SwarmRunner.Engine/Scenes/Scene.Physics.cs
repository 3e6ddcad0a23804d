using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    private PhysicsWorld? _physics;

    /// <summary>Bodies, colliders, triggers and ray casts; created on first use.</summary>
    /// <exception cref="ObjectDisposedException">The scene has been disposed, and its world with it.</exception>
    public PhysicsWorld Physics
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            return _physics ??= new PhysicsWorld();
        }
    }

    partial void StepPhysicsWorld(float dt) => _physics?.Step(dt);
}
