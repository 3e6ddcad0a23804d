namespace SwarmRunner.Content.Showcase;

/// <summary>What the showcase can be asked for: an extra swarm beside the runner and a clip to hold.</summary>
/// <param name="Parts">Parts of the extra free-floating swarm; 0 shows the runner alone.</param>
/// <param name="Clip">The runner clip to hold, or null to cycle through all of them.</param>
public sealed record ShowcaseSettings(int Parts = 2000, string? Clip = null);
