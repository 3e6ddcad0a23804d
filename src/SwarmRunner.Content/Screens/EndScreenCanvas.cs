/*
 * Builds two sibling sections under the canvas root, one per outcome, each assembled top to bottom
 * and then deactivated. Both entry points share the helpers for ribbon, panel and buttons, and
 * only the success screen fills its buttons with claim amounts. Elements placed directly on a
 * section start at alpha 0, while those inside a button start opaque because the button's zero
 * scale hides them. Creation order matters, since later siblings draw over earlier ones.
 */
using System.Numerics;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Screens;

/// <summary>
/// The success and failure screens over the dim panel: a title ribbon, the result, and a panel with a pulsing rewarded
/// button and a normal button under it. Buttons start at scale 0, so their contents are shown as they grow in.
/// </summary>
internal static class EndScreenCanvas
{
    /// <summary>
    /// Heights are offsets in pixels from the screen's centre, positive upwards.
    /// </summary>
    private const float TitleY = 200f;
    /// <summary>
    /// The 250-high panel spans -305 to -55. The rewarded button covers -185 to -65 and the normal
    /// one -300 to -190, so both fit with 5 pixels between them; changing a height or a position
    /// means checking these sums again.
    /// </summary>
    private const float PanelY = -180f;
    private const float RewardedY = -125f;
    private const float NormalY = -245f;

    /// <summary>The success screen: the multiplier reached, the coins earned, and the two ways to claim them.</summary>
    public static void Success(CanvasKit kit, SceneObject root)
    {
        var screen = kit.Stretched(root, "LevelSuccessSection");
        Title(kit, screen, "Victory!", CanvasColors.White);
        kit.ShadowedLabel(screen, "MultiplierAmountText", new Vector2(300, 90), new Vector2(0, 105), "1x", 76, CanvasColors.Gold.WithAlpha(0f));
        kit.Image(kit.Centered(screen, "CollectibleIcon", new Vector2(64), new Vector2(-80, 15)), SpritePaths.Coin, CanvasColors.White.WithAlpha(0f));
        kit.ShadowedLabel(screen, "EarnedAmountText", new Vector2(200, 70), new Vector2(40, 15), "0", 60, CanvasColors.White.WithAlpha(0f));
        // Must come before the buttons, or the panel would cover them.
        ButtonPanel(kit, screen);

        var rewarded = Button(kit, screen, "ButtonRewarded", SpritePaths.ButtonGreen, new Vector2(400, 120), RewardedY);
        Claim(kit, rewarded, "EarnedAmountTextButtonRewarded", "RewardedMultiplierAmountText", 54, CanvasColors.Gold);
        // A child of the screen, not of the button, so it does not grow or pulse with it and needs
        // its own alpha of 0. At y = -125 + 36 = -89 its top edge stands 8 pixels above the
        // button's.
        kit.Image(kit.Centered(screen, "RewardedIcon", new Vector2(64), new Vector2(-150, RewardedY + 36)), SpritePaths.RewardedMark, CanvasColors.White.WithAlpha(0f));

        var normal = Button(kit, screen, "ButtonNormal", SpritePaths.ButtonBlue, new Vector2(400, 110), NormalY);
        Claim(kit, normal, "EarnedAmountTextButtonNormal", "NormalMultiplierAmountText", 48, CanvasColors.White);
        screen.SetActive(false);
    }

    /// <summary>The failure screen: a sad face and the two ways to try the level again.</summary>
    public static void Failure(CanvasKit kit, SceneObject root)
    {
        var screen = kit.Stretched(root, "LevelFailedSection");
        Title(kit, screen, "Failed!", CanvasColors.DullRibbon);
        kit.Image(kit.Centered(screen, "SadFace", new Vector2(150), new Vector2(0, 55)), SpritePaths.SadFace, CanvasColors.White.WithAlpha(0f));
        ButtonPanel(kit, screen);

        // Both screens use the same button names, so a search by name has to start from the right
        // section.
        var rewarded = Button(kit, screen, "ButtonRewarded", SpritePaths.ButtonGreen, new Vector2(400, 120), RewardedY);
        // Inside the button, unlike the success screen's mark, so it scales with it and can start
        // opaque.
        kit.Image(kit.Centered(rewarded, "Video", new Vector2(72), new Vector2(-140, 2)), SpritePaths.RewardedMark, CanvasColors.White);
        CanvasKit.Label(kit.Centered(rewarded, "Label", new Vector2(280, 80), new Vector2(36, 2)), "TRY AGAIN", 46, CanvasColors.White);

        var normal = Button(kit, screen, "ButtonNormal", SpritePaths.ButtonBlue, new Vector2(400, 110), NormalY);
        CanvasKit.Label(kit.Stretched(normal, "Label"), "CONTINUE", 44, CanvasColors.White);
        screen.SetActive(false);
    }

    private static void Title(CanvasKit kit, SceneObject screen, string text, Color ribbon)
    {
        kit.Image(kit.Centered(screen, "TitleBg", new Vector2(420, 104), new Vector2(0, TitleY)), SpritePaths.TitleRibbon, ribbon.WithAlpha(0f), sliced: true);
        // Sits 6 pixels above the ribbon's centre.
        CanvasKit.Label(kit.Centered(screen, "TitleText", new Vector2(340, 70), new Vector2(0, TitleY + 6)), text, 50, CanvasColors.White.WithAlpha(0f));
    }

    private static void ButtonPanel(CanvasKit kit, SceneObject screen)
        => kit.Image(kit.Centered(screen, "ButtonBg", new Vector2(380, 250), new Vector2(0, PanelY)), SpritePaths.Panel, CanvasColors.Navy.WithAlpha(0f), sliced: true);

    private static SceneObject Button(CanvasKit kit, SceneObject screen, string name, string sprite, Vector2 size, float y)
    {
        var button = kit.Centered(screen, name, size, new Vector2(0, y));
        kit.Image(button, sprite, CanvasColors.White, sliced: true);
        button.AddComponent<Button>();
        button.Transform.LocalScale = Vector3.Zero;
        // The ring is a child too, so the button's scale also applies to it.
        FocusRing.AddTo(kit, button);
        return button;
    }

    // A coin and the amount on the left, the multiplier on a dark badge on the right.
    private static void Claim(CanvasKit kit, SceneObject button, string amountName, string multiplierName, float fontSize, Color multiplierColor)
    {
        kit.Image(kit.Centered(button, "Coin", new Vector2(60), new Vector2(-130, 2)), SpritePaths.Coin, CanvasColors.White);
        CanvasKit.Label(kit.Centered(button, amountName, new Vector2(180, 80), new Vector2(-4, 2)), "0", fontSize, CanvasColors.White, TextAlignment.Left);
        kit.Image(kit.Centered(button, "MultiplierBadge", new Vector2(118, 64), new Vector2(122, 0)), SpritePaths.CounterBackground, CanvasColors.White, sliced: true);
        // Three quarters of the amount's size: 54 gives 40.5 and 48 gives 36.
        CanvasKit.Label(kit.Centered(button, multiplierName, new Vector2(118, 64), new Vector2(122, 0)), "1x", fontSize * 0.75f, multiplierColor);
    }
}
