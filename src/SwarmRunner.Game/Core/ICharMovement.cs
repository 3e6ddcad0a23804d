using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Game.Core;

/// <summary>What the rest of the game may ask of the runner's movement, the component on the runner's root.</summary>
public interface ICharMovement
{
    /// <summary>Forward speed along the track; rewritten by fever and the finish line.</summary>
    float moveSpeed { get; set; }

    /// <summary>The level's track.</summary>
    TrackSpline splinePlatform { get; }

    /// <summary>Pushes the runner upwards, unless the body floats.</summary>
    void Jump();

    /// <summary>True while track lies under the runner's feet, as of the latest physics step.</summary>
    bool isGrounded { get; }
}
