using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Props;

/// <summary>
/// The colours of the level's objects. Pickups and coins keep fixed colours a player learns once (gold coins, pickups
/// in the body's pink, the fever's yellow); hazards and scenery are taken from the level's mood, hazards from its
/// opposite hue so they stand out against the track. Glowing things are brighter than white, which the lighting keeps
/// bright even on their shaded side.
/// </summary>
internal static class PropColors
{
    public static readonly Color Gold = new(1f, 0.74f, 0.16f);
    public static readonly Color GoldRim = new(1.15f, 0.92f, 0.42f);

    /// <summary>The body's own pink, so a pickup reads as "more of me".</summary>
    public static readonly Color Part = new(1.1f, 0.38f, 0.48f);
    public static readonly Color PartGlow = new(1.5f, 0.8f, 0.9f, 0.3f);

    /// <summary>The fever's yellow, the colour of its pop-up text.</summary>
    public static readonly Color Fever = new(1.2f, 1.1f, 0.42f);
    public static readonly Color FeverGlow = new(1.6f, 1.5f, 0.7f, 0.28f);

    public static readonly Color Steel = new(0.84f, 0.87f, 0.92f);
    public static readonly Color Dark = new(0.2f, 0.21f, 0.25f);
    public static readonly Color Chevron = new(1.1f, 1.1f, 1.05f);
    public static readonly Color Shield = new(0.55f, 0.9f, 1f, 0.38f);

    public static readonly Color Lava = new(1.7f, 0.52f, 0.08f);
    public static readonly Color LavaHot = new(2f, 1.25f, 0.3f);
    public static readonly Color LavaRim = new(0.26f, 0.13f, 0.1f);

    /// <summary>Obstacles: the mood's opposite hue, strong and fairly dark.</summary>
    public static Color Hazard(Color mood) => Shift(mood, 0.5f, 0.85f, 0.92f);

    /// <summary>The jump pad: a bright lime that reads as "go" on any mood.</summary>
    public static readonly Color Pad = new(0.45f, 1f, 0.3f);

    /// <summary>Scenery stone: a greyed shade of the mood.</summary>
    public static Color Stone(Color mood) => Shift(mood, 0f, 0.3f, 0.72f);

    /// <summary>The tops of the scenery: a fresh tint some way round the hue from the mood (green on a blue level).</summary>
    public static Color Moss(Color mood) => Shift(mood, -0.22f, 0.5f, 0.8f);

    /// <summary>Crystals: a pale, slightly see-through tint of the mood.</summary>
    public static Color Crystal(Color mood) => Shift(mood, -0.06f, 0.4f, 1f).WithAlpha(0.85f);

    private static Color Shift(Color mood, float hueTurn, float saturation, float value)
    {
        var (h, _, _) = ColorHsv.ToHsv(mood);
        var hue = h + hueTurn;
        return ColorHsv.FromHsv(hue - MathF.Floor(hue), saturation, value);
    }
}
