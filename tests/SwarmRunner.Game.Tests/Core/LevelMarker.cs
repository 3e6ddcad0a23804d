using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Tests.Core;

/// <summary>Marks a level instance with the number of the template it was built from.</summary>
public sealed class LevelMarker : Component
{
    public int Template { get; set; }
}
