namespace SwarmRunner.Content.Levels;

/// <summary>What a pickup gives the runner.</summary>
internal enum PickupKind
{
    /// <summary>Many parts at once, or a bigger runner when the body is whole.</summary>
    Part,

    /// <summary>One part.</summary>
    SinglePart,

    /// <summary>A short fever.</summary>
    Fever,
}
