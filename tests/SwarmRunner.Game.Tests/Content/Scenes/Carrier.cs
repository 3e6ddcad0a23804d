namespace SwarmRunner.Game.Tests.Content.Scenes;

/// <summary>Where a content name lives in the running game.</summary>
public enum Carrier
{
    /// <summary>The game scene's own objects, outside the runner, the level and the canvas.</summary>
    Scene,

    /// <summary>The runner spawned from its template.</summary>
    Runner,

    /// <summary>A body part made from the part template.</summary>
    Part,

    /// <summary>The level spawned from its template.</summary>
    Level,

    /// <summary>The interface canvas.</summary>
    Canvas,
}
