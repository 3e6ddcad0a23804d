namespace SwarmRunner.Game.Autopilot;

/// <summary>What the autopilot makes of a level object at a glance.</summary>
internal enum SightKind
{
    /// <summary>A coin: worth a small detour.</summary>
    Coin,

    /// <summary>A pickup that adds many parts or grows a complete body.</summary>
    PartPickup,

    /// <summary>A pickup that adds one part.</summary>
    SinglePart,

    /// <summary>A fever pickup.</summary>
    Fever,

    /// <summary>A jump pad: the way over a gap.</summary>
    Jumper,

    /// <summary>An obstacle that knocks parts off, still or moving.</summary>
    Trap,

    /// <summary>A lava pool, which drains the body from below while the runner stands in it.</summary>
    Lava,
}
