namespace SwarmRunner.Game.Tests.Support;

/// <summary>A point in the recorded sounds: what played after it is what <see cref="GameSteps.SoundsSince"/> returns.</summary>
/// <param name="Index">How many plays had been recorded when the mark was taken.</param>
internal readonly record struct SoundMark(int Index);
