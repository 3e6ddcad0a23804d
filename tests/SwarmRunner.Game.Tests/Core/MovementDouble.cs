/*
 * Supplies ICharMovement with values that tests can set and counts jumps without moving anything.
 */
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

/// <summary>Stands in for the runner's movement.</summary>
public sealed class MovementDouble : Component, ICharMovement
{
    public float moveSpeed { get; set; } = 8.25f;

    public int Jumps { get; private set; }

    /// <summary>
    /// Searched for on each read, so it follows the level currently loaded.
    /// </summary>
    public TrackSpline splinePlatform => Scene.FindComponent<TrackSpline>()!;

    public bool isGrounded { get; set; } = true;

    public void Jump() => Jumps++;
}
