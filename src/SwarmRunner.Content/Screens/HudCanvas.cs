using System.Numerics;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Screens;

/// <summary>The in-game display: the coin counter in the top right corner, the level progress bar under it, the pop-up text.</summary>
internal static class HudCanvas
{
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The coin counter: a dark pill with the coin and the number, and the floating amount below.</summary>
    public static void CoinCounter(CanvasKit kit, SceneObject safeArea)
    {
        var section = kit.Element(safeArea, "CollectibleSection", TopRight, new Vector2(150, 54), new Vector2(-14, -16), pivot: TopRight);
        kit.Image(kit.Stretched(section, "CollectibleBG"), SpritePaths.CounterBackground, CanvasColors.White.WithAlpha(0f), sliced: true);
        kit.Image(kit.Element(section, "CollectibleIcon", new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(18, 0)),
            SpritePaths.Coin, CanvasColors.White.WithAlpha(0f));
        CanvasKit.Label(kit.Centered(section, "CollectibleText", new Vector2(96, 50), new Vector2(20, 0)), "0", 30, CanvasColors.White.WithAlpha(0f));
        kit.ShadowedLabel(section, "CollectedAmountText", new Vector2(160, 50), new Vector2(0, -62), "+0", 34, CanvasColors.Gold.WithAlpha(0f));
        section.SetActive(false);
    }

    /// <summary>The level progress section: the current level's box and a bar that fills along the track.</summary>
    public static void LevelProgress(CanvasKit kit, SceneObject safeArea)
    {
        var section = kit.Element(safeArea, "CurrentLevelProgress", TopCentre, new Vector2(330, 64), new Vector2(0, -88), pivot: TopCentre);
        kit.Slider(kit.Centered(section, "LevelBar", new Vector2(250, 26), new Vector2(40, 0)), max: 1f, value: 0f, alpha: 0f);
        var box = kit.Centered(section, "CurrentLevelBox", new Vector2(64, 64), new Vector2(-133, 0));
        kit.Image(box, SpritePaths.LevelCurrent, CanvasColors.White.WithAlpha(0f));
        CanvasKit.Label(kit.Stretched(box, "Number"), "1", 30, CanvasColors.White.WithAlpha(0f));
        var race = CanvasKit.Label(kit.Centered(section, "RaceTypeLevelText", new Vector2(200, 64), Vector2.Zero), "", 30, CanvasColors.White.WithAlpha(0f));
        race.RichText = true;
        section.SetActive(false);
    }

    /// <summary>The pop-up text over the upper middle of the screen, on top of everything.</summary>
    public static void PopUpText(CanvasKit kit, SceneObject root)
    {
        var label = kit.ShadowedLabel(root, "PopUpText", new Vector2(460, 100), new Vector2(0, 170), "", 58, CanvasColors.White.WithAlpha(0f));
        label.RichText = true;
    }
}
