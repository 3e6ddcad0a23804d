namespace SwarmRunner.Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set by a call, and cleared when a transition uses it or by a reset.</summary>
    Trigger,

    /// <summary>True or false.</summary>
    Bool,

    /// <summary>A 32-bit whole number.</summary>
    Integer,
}
