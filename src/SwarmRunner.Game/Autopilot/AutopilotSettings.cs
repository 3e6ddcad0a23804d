namespace SwarmRunner.Game.Autopilot;

/// <summary>How the autopilot plays: how far it looks, how fast its hand moves, how long it waits before a touch.</summary>
public sealed record AutopilotSettings
{
    /// <summary>Track distance ahead of the runner it reads objects and ground over, in world units.</summary>
    public float LookAhead { get; init; } = 26f;

    /// <summary>Fastest it asks the runner to move sideways, in world units per second; the game caps it at 12.</summary>
    public float MaxSideSpeed { get; init; } = 7f;

    /// <summary>Most the pointer's movement in one frame may change from the frame before, in canvas pixels: the hand
    /// speeds up and slows down instead of jerking.</summary>
    public float MaxHandChange { get; init; } = 3f;

    /// <summary>Seconds it takes to notice that the main menu is ready before touching.</summary>
    public float ReactionSeconds { get; init; } = 0.3f;

    /// <summary>Seconds it looks at an end screen before pressing its normal button.</summary>
    public float LookSeconds { get; init; } = 1f;

    /// <summary>How far, as a share of the canvas width, the held pointer may wander from where it is best held for the
    /// runner's place on the track before the autopilot lets go and takes hold there again at the next calm moment.</summary>
    public float RegripShare { get; init; } = 0.15f;

    /// <summary>Half width of the running surface assumed when no ground can be felt.</summary>
    public float FallbackHalfWidth { get; init; } = 2.2f;
}
