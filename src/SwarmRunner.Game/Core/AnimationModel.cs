namespace SwarmRunner.Game.Core;

/// <summary>An animator parameter an <see cref="Animation"/> maps to: a state (a bool or integer) or a trigger.</summary>
/// <param name="animName">The animator parameter's name.</param>
/// <param name="isState">True for a bool or integer parameter, false for a trigger.</param>
public sealed record AnimationModel(string animName, bool isState);
