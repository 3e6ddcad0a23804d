/*
 * Adds a small turn each frame, scaled by elapsed time so the speed doesn't depend on frame rate.
 */
using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Showcase;

/// <summary>Turns its object about its parent's y axis.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 180f;

    /// <summary>
    /// The new turn multiplies from the left, so a tilted object still spins about its parent's
    /// axis.
    /// </summary>
    protected override void OnFrame()
        => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Scene.Clock.DeltaTime) * Transform.LocalRotation;
}
