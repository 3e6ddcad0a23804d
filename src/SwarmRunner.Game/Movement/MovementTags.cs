namespace SwarmRunner.Game.Movement;

/// <summary>Tags the runner's movement and the traps look for.</summary>
public static class MovementTags
{
    /// <summary>The runner's visible character model, which turns toward the steering direction.</summary>
    public const string RealChar = "RealChar";

    /// <summary>One body part of the runner.</summary>
    public const string PlayerPart = "PlayerPart";

    /// <summary>A lava trap, which drains parts while the runner stands in it.</summary>
    public const string Lava = "Lava";

    /// <summary>The finish line, parent of every bonus-block trap.</summary>
    public const string FinishLine = "FinishLine";
}
