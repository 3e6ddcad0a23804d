using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

/// <summary>Keeps every analytics event in order, as text, so a test can compare the whole sequence.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();

    public void LevelStarted(string level) => Events.Add($"started {level}");

    public void LevelFinished(bool levelCompleted, float score, string level)
        => Events.Add(FormattableString.Invariant($"finished {levelCompleted} {score:0.0} {level}"));
}
