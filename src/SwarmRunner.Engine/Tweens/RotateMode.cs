namespace SwarmRunner.Engine.Tweens;

/// <summary>How a rotation tween travels from its start to its end orientation.</summary>
public enum RotateMode
{
    /// <summary>The shortest way (quaternion slerp); a full turn does nothing.</summary>
    Shortest,

    /// <summary>Euler angles interpolated as plain numbers from the current angles (0..360), so that a z of −360
    /// makes a full turn and 720 two.</summary>
    Beyond360,
}
