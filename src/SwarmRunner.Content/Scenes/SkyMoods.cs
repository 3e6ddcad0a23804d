using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Scenes;

/// <summary>The skies the game picks from at each level set-up; every one keeps a bright, friendly daylight.</summary>
public static class SkyMoods
{
    /// <summary>Peach horizon under a clear blue: the showcase's sky and the first of the game's.</summary>
    public static readonly SkyMood Dusk = new("Dusk", new Color(1.0f, 0.78f, 0.62f), new Color(0.27f, 0.52f, 0.93f), new Color(0.98f, 0.80f, 0.68f));

    /// <summary>Pale aqua rising into turquoise.</summary>
    public static readonly SkyMood Lagoon = new("Lagoon", new Color(0.80f, 0.95f, 0.93f), new Color(0.18f, 0.66f, 0.78f), new Color(0.78f, 0.93f, 0.91f));

    /// <summary>Soft lilac under violet.</summary>
    public static readonly SkyMood Lavender = new("Lavender", new Color(0.96f, 0.84f, 0.95f), new Color(0.50f, 0.42f, 0.86f), new Color(0.93f, 0.82f, 0.93f));

    /// <summary>Warm cream under a light sky blue: midday.</summary>
    public static readonly SkyMood Noon = new("Noon", new Color(1.0f, 0.96f, 0.84f), new Color(0.45f, 0.74f, 0.98f), new Color(0.97f, 0.94f, 0.85f));

    /// <summary>Coral glow under rose.</summary>
    public static readonly SkyMood Coral = new("Coral", new Color(1.0f, 0.72f, 0.62f), new Color(0.86f, 0.40f, 0.58f), new Color(0.98f, 0.74f, 0.66f));

    /// <summary>Every mood, in the order the run's lists hold them.</summary>
    public static IReadOnlyList<SkyMood> All { get; } = [Dusk, Lagoon, Lavender, Noon, Coral];
}
