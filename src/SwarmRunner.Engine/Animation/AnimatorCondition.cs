namespace SwarmRunner.Engine.Animation;

/// <summary>One test a transition makes of a parameter, given by its index in the controller.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, int Threshold)
{
    /// <summary>Whether the condition holds for the parameter value <paramref name="value"/>.</summary>
    public bool Holds(int value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0,
        AnimatorConditionMode.IfNot => value == 0,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        _ => false,
    };
}
