using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Game.Skins;

/// <summary>Every look the shop sells, cheapest first; the first one is free and worn from the first launch.</summary>
public static class SkinCatalogue
{
    /// <summary>The look every player owns from the start.</summary>
    public const int Default = 0;

    /// <summary>The looks, in shop order. Their index is what the record saves, so new ones go at the end.</summary>
    public static IReadOnlyList<Skin> All { get; } =
    [
        new("Coral", 0, [new Color(0.98f, 0.34f, 0.42f)]),
        new("Ocean", 100, [new Color(0.2f, 0.56f, 1f)]),
        new("Lime", 200, [new Color(0.5f, 0.92f, 0.3f)]),
        new("Grape", 300, [new Color(0.62f, 0.36f, 0.96f)]),
        new("Snow", 500, [new Color(0.96f, 0.97f, 1f)]),
        new("Sunset", 800, [new Color(0.42f, 0.2f, 0.78f), new Color(1f, 0.3f, 0.38f), new Color(1f, 0.78f, 0.25f)]),
        // Above 1, so the lit bead still reads as a light of its own.
        new("Ember", 1200, [new Color(1.25f, 0.45f, 0.08f)], glow: new Color(1.35f, 1.15f, 0.5f)),
        new("Rainbow", 2000,
        [
            new Color(0.95f, 0.25f, 0.3f), new Color(1f, 0.6f, 0.15f), new Color(1f, 0.92f, 0.25f),
            new Color(0.35f, 0.88f, 0.4f), new Color(0.25f, 0.6f, 1f), new Color(0.6f, 0.35f, 0.95f),
        ]),
    ];
}
