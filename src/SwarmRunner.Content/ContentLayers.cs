using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Content;

/// <summary>
/// Collision layers of the game's content. Each level trigger meets exactly one of the runner's two capsules, so a
/// contact reaches the runner once, not once per collider: pickups and markers meet the larger pickup volume, which
/// catches them early; traps meet the solid capsule, the body's core, so the parts on the body's surface touch a trap
/// before the runner itself does (an armour gate kills only a runner whose parts it did not meet first). Parts knocked
/// off, on the physics world's debris layer, fall past the runner's capsule rather than against it: lost parts shoving
/// the runner from behind slowed every run down.
/// </summary>
public static class ContentLayers
{
    /// <summary>The runner's solid capsule.</summary>
    public const int RunnerBody = 1;

    /// <summary>The trigger volumes of a level that are not traps: pickups, coins, jump pads, the finish line.</summary>
    public const int LevelTriggers = 2;

    /// <summary>The runner's pickup volume, the trigger capsule around its body.</summary>
    public const int RunnerPickups = 3;

    /// <summary>The trigger volumes of a level's traps, bonus blocks included.</summary>
    public const int LevelTraps = 4;

    /// <summary>Sets each of the runner's capsules apart from the level triggers the other one meets, and the solid
    /// capsule apart from debris, in <paramref name="physics"/>.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        physics.SetLayersCollide(RunnerBody, LevelTriggers, false);
        physics.SetLayersCollide(RunnerPickups, LevelTraps, false);
        physics.SetLayersCollide(RunnerBody, PhysicsWorld.DebrisLayer, false);
    }
}
