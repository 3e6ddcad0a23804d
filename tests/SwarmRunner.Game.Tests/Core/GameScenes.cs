namespace SwarmRunner.Game.Tests.Core;

/// <summary>Tests that build game scenes: the manager registry and the saved record are static, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameScenes
{
    public const string Name = "Game scenes";
}
