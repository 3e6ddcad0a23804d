namespace SwarmRunner.Game.Core;

/// <summary>The animations <see cref="CharAnimator"/> can set.</summary>
public enum Animation
{
    /// <summary>Standing.</summary>
    Idle = 0,

    /// <summary>Walking.</summary>
    Move = 1,

    /// <summary>Winning.</summary>
    Win = 2,

    /// <summary>Falling.</summary>
    Fall = 3,

    /// <summary>Dead.</summary>
    Dead = 4,
}
