namespace SwarmRunner.Engine.Animation;

/// <summary>How a condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set, or the bool is true.</summary>
    If,

    /// <summary>The bool is false.</summary>
    IfNot,

    /// <summary>The integer equals the threshold.</summary>
    Equals,

    /// <summary>The integer differs from the threshold.</summary>
    NotEqual,

    /// <summary>The integer is greater than the threshold.</summary>
    Greater,

    /// <summary>The integer is less than the threshold.</summary>
    Less,
}
