using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Autopilot;

/// <summary>How one played level went, from the first frame to the next level's ready menu.</summary>
internal sealed record PlaythroughResult(
    string FirstLevel,
    SceneState End,
    bool ReachedBonus,
    int RunCoins,
    int PartsAtEnd,
    float Multiplier,
    int Banked,
    int SavedLevel,
    string? NextLevel,
    int Frames,
    double GameSeconds,
    int FloatsThrough,
    int Regrips,
    IReadOnlyList<string> Events)
{
    // Records compare lists by reference; a playthrough repeats when its events repeat too.
    public bool PlaysLike(PlaythroughResult other)
        => this with { Events = [] } == other with { Events = [] } && Events.SequenceEqual(other.Events);
}
