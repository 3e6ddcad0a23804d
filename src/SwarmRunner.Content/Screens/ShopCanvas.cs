using System.Numerics;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Skins;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Content.Screens;

/// <summary>
/// The skin shop: the main menu's button that opens it, the line of the player's numbers under the levels strip,
/// and the shop panel over everything: the banked coins, one card per skin with its swatch, name and price, and the
/// button back to the menu. The button starts shrunk to nothing, the line transparent and the panel hidden.
/// </summary>
internal static class ShopCanvas
{
    private const int Columns = 2;
    private const float CardSpacingX = 212f;
    private const float CardSpacingY = 122f;
    private const float FirstCardY = 190f;
    private static readonly Vector2 CardSize = new(200, 110);
    private static readonly Vector2 PanelSize = new(444, 720);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>The menu's shop button at the bottom and the line of numbers under the levels strip.</summary>
    public static void MenuItems(CanvasKit kit, SceneObject safeArea)
    {
        var button = kit.Element(safeArea, GUIManager.ShopButtonObjName, new Vector2(0.5f, 0f), new Vector2(220, 72), new Vector2(0, 58));
        kit.Image(button, SpritePaths.ButtonBlue, CanvasColors.White, sliced: true);
        button.AddComponent<Button>();
        CanvasKit.Label(kit.Stretched(button, GUIManager.ButtonLabelObjName), "SKINS", 34, CanvasColors.White);
        button.Transform.LocalScale = Vector3.Zero;

        // Under the levels strip, with a drop shadow like the other labels over the world.
        var size = new Vector2(460, 34);
        var at = new Vector2(0, -292);
        var shadow = kit.Element(safeArea, GUIManager.StatsLineObjName + "Shadow", TopCentre, size, at);
        shadow.AddComponent<TextLabel>().Bold = true;
        var line = CanvasKit.Label(kit.Element(safeArea, GUIManager.StatsLineObjName, TopCentre, size, at), "", 21, CanvasColors.White.WithAlpha(0f));
        shadow.AddComponent<TextShadow>().Source = line;
    }

    /// <summary>The hidden shop panel, over the whole screen.</summary>
    public static void ShopPanel(CanvasKit kit, SceneObject root)
    {
        var section = kit.Stretched(root, GUIManager.ShopSectionObjName);
        section.AddComponent<CanvasGroup>().Alpha = 0f;
        var dim = kit.Stretched(section, "Dim", inset: -400f);
        kit.Image(dim, SpritePaths.Dim, CanvasColors.Dim.WithAlpha(GUIManager.DimAmount), sliced: true);
        // Takes the presses beside the panel, so none reaches the menu below.
        dim.AddComponent<Button>();

        var panel = kit.Centered(section, GUIManager.PanelObjName, PanelSize, Vector2.Zero);
        kit.Image(panel, SpritePaths.Panel, CanvasColors.Navy, sliced: true);
        var top = PanelSize.Y / 2f;
        kit.Image(kit.Centered(panel, "TitleBg", new Vector2(360, 96), new Vector2(0, top)), SpritePaths.TitleRibbon, CanvasColors.White, sliced: true);
        CanvasKit.Label(kit.Centered(panel, "TitleText", new Vector2(320, 64), new Vector2(0, top + 6)), "SKINS", 46, CanvasColors.White);
        kit.Image(kit.Centered(panel, "CoinIcon", new Vector2(44), new Vector2(-50, top - 78)), SpritePaths.Coin, CanvasColors.White);
        CanvasKit.Label(kit.Centered(panel, GUIManager.ShopCoinTextObjName, new Vector2(160, 50), new Vector2(56, top - 78)), "0", 34,
            CanvasColors.Gold, TextAlignment.Left);

        for (var i = 0; i < SkinCatalogue.All.Count; i++)
        {
            var x = (i % Columns - (Columns - 1) / 2f) * CardSpacingX;
            var y = FirstCardY - i / Columns * CardSpacingY;
            Card(kit, panel, GUIManager.ShopCardObjName(i), new Vector2(x, y));
        }

        var close = kit.Centered(panel, GUIManager.ShopCloseButtonName, new Vector2(300, 80), new Vector2(0, -top + 62));
        kit.Image(close, SpritePaths.ButtonGreen, CanvasColors.White, sliced: true);
        close.AddComponent<Button>();
        CanvasKit.Label(kit.Stretched(close, GUIManager.ButtonLabelObjName), "CLOSE", 34, CanvasColors.White);
        FocusRing.AddTo(kit, close);
        section.SetActive(false);
    }

    // A card: the swatch on the left as stacked bands of colour in a dark frame, the name and the price on the right.
    private static void Card(CanvasKit kit, SceneObject panel, string name, Vector2 position)
    {
        var card = kit.Centered(panel, name, CardSize, position);
        kit.Image(card, SpritePaths.ButtonBlue, CanvasColors.White, sliced: true);
        card.AddComponent<Button>();

        var swatch = kit.Centered(card, "Swatch", new Vector2(58, 80), new Vector2(-56, 2));
        kit.Image(swatch, SpritePaths.Dim, CanvasColors.Shadow, sliced: true);
        const float bandHeight = 14f;
        for (var b = 0; b < GUIManager.ShopSwatchBands; b++)
        {
            var y = (b - (GUIManager.ShopSwatchBands - 1) / 2f) * bandHeight;
            kit.Image(kit.Centered(swatch, GUIManager.ShopBandObjName(b), new Vector2(48, bandHeight), new Vector2(0, y)), SpritePaths.Dim, CanvasColors.White, sliced: true);
        }

        CanvasKit.Label(kit.Centered(card, "Name", new Vector2(116, 40), new Vector2(38, 22)), "", 24, CanvasColors.White);
        kit.Image(kit.Centered(card, "Coin", new Vector2(28), new Vector2(2, -22)), SpritePaths.Coin, CanvasColors.White);
        CanvasKit.Label(kit.Centered(card, "Price", new Vector2(90, 36), new Vector2(64, -22)), "0", 24, CanvasColors.Gold, TextAlignment.Left);
        CanvasKit.Label(kit.Centered(card, "State", new Vector2(120, 36), new Vector2(36, -22)), "", 22, CanvasColors.White);
        FocusRing.AddTo(kit, card);
    }
}
