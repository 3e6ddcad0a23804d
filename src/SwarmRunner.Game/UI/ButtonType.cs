namespace SwarmRunner.Game.UI;

/// <summary>Which end-screen button was pressed; both end the run the same way.</summary>
public enum ButtonType
{
    /// <summary>The button that shows four times the reward.</summary>
    Rewarded = 0,

    /// <summary>The button that grows in late.</summary>
    Normal = 1,
}
