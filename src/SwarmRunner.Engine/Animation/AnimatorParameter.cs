namespace SwarmRunner.Engine.Animation;

/// <summary>A parameter declared on a controller; bools and triggers hold 0 or 1 in <paramref name="DefaultValue"/>.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, int DefaultValue);
