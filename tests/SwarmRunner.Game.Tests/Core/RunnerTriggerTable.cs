namespace SwarmRunner.Game.Tests.Core;

/// <summary>Every trigger the game fires on the runner, as the runner's animator must declare them.</summary>
public static class RunnerTriggerTable
{
    public static readonly string[] All = ["Running", "Sprint", "Win", "Slide", "Roll", "Hit1", "Hit2", "Death", "WaveDance"];
}
