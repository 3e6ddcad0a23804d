namespace SwarmRunner.Game.UI;

/// <summary>Which controls hint the main menu shows.</summary>
public enum ControllerType
{
    /// <summary>A finger swinging from side to side over an arrow: the game's controls.</summary>
    DragSideWays = 0,

    /// <summary>A finger tracing a figure of eight.</summary>
    DragFourWays = 1,

    /// <summary>No animated hint.</summary>
    TapToStart = 2,

    /// <summary>A finger pressing into a touch ring under a pulsing label.</summary>
    HoldToPlay = 3,
}
