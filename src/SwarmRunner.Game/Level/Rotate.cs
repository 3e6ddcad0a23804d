using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Level;

/// <summary>Spins its object about its own axes at a constant rate.</summary>
public sealed class Rotate : Component
{
    /// <summary>Scales <see cref="eulerAngles"/>.</summary>
    public float speed;

    /// <summary>Degrees about the object's own x, y and z axes per second, at a <see cref="speed"/> of 1.</summary>
    public Vector3 eulerAngles;

    /// <inheritdoc />
    protected override void OnFrame() => Transform.Rotate(eulerAngles * (speed * Scene.Clock.DeltaTime));
}
