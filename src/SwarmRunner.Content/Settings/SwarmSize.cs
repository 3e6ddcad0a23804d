namespace SwarmRunner.Content.Settings;

/// <summary>How many parts the runner's body is made of; larger swarms have smaller parts.</summary>
public enum SwarmSize
{
    /// <summary>The runner model as built, about 600 parts.</summary>
    Normal,

    /// <summary>About 2,500 parts.</summary>
    Dense,

    /// <summary>About 10,000 parts.</summary>
    Huge,
}
