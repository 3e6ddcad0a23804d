using SwarmRunner.Content.Runner;

namespace SwarmRunner.Content.Showcase;

/// <summary>The runner's clips the showcase can play, in the order it shows them.</summary>
public static class RunnerClipNames
{
    /// <summary>Every trigger's clip, then the idle stance, which has no trigger of its own.</summary>
    public static IReadOnlyList<string> All { get; } = [.. RunnerTriggers.All, RunnerAnimation.IdleState];

    /// <summary>The clip named <paramref name="name"/> in its own spelling, ignoring case; null when there is none.</summary>
    public static string? Find(string name)
    {
        foreach (var clip in All)
            if (string.Equals(clip, name, StringComparison.OrdinalIgnoreCase)) return clip;
        return null;
    }

    /// <summary>How fast the runner moves along the track during <paramref name="clip"/>, as a share of its running speed.</summary>
    public static float SpeedShare(string clip) => clip switch
    {
        RunnerTriggers.Sprint => 1.45f,
        RunnerTriggers.Win => 0.8f,
        RunnerTriggers.Hit1 or RunnerTriggers.Hit2 => 0.6f,
        RunnerTriggers.Death or RunnerTriggers.WaveDance or RunnerAnimation.IdleState => 0f,
        _ => 1f,
    };
}
