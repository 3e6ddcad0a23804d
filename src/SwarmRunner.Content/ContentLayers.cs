using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Content;

/// <summary>
/// Collision layers of the game's content. The runner's solid capsule only stands on the track: the pickups, markers and
/// traps of a level meet its larger trigger volume alone, so each contact reaches the runner once, not once per collider.
/// </summary>
public static class ContentLayers
{
    /// <summary>The runner's solid capsule.</summary>
    public const int RunnerBody = 1;

    /// <summary>Every trigger volume of a level: pickups, coins, jump pads, the finish line, bonus blocks and traps.</summary>
    public const int LevelTriggers = 2;

    /// <summary>Sets the runner's solid capsule apart from the level's trigger volumes in <paramref name="physics"/>.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        physics.SetLayersCollide(RunnerBody, LevelTriggers, false);
    }
}
