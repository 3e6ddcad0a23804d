using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

/// <summary>
/// One card of the skin shop: the button with its background, the swatch's colour bands (lowest first), the name,
/// the price with its coin, and the state label that replaces the price once the skin is owned.
/// </summary>
internal sealed record ShopCard(Button Button, Image Background, Image[] Bands, TextLabel Name, Image Coin, TextLabel Price, TextLabel State)
{
    /// <summary>Finds card <paramref name="index"/> among the direct children of <paramref name="panel"/>.</summary>
    public static ShopCard Find(SceneObject panel, int index)
    {
        var card = CanvasLookup.Child(panel, GUIManager.ShopCardObjName(index));
        var swatch = CanvasLookup.Child(card, "Swatch");
        var bands = new Image[GUIManager.ShopSwatchBands];
        for (var i = 0; i < bands.Length; i++) bands[i] = CanvasLookup.ChildWith<Image>(swatch, GUIManager.ShopBandObjName(i));
        return new ShopCard(
            CanvasLookup.On<Button>(card),
            CanvasLookup.On<Image>(card),
            bands,
            CanvasLookup.ChildWith<TextLabel>(card, "Name"),
            CanvasLookup.ChildWith<Image>(card, "Coin"),
            CanvasLookup.ChildWith<TextLabel>(card, "Price"),
            CanvasLookup.ChildWith<TextLabel>(card, "State"));
    }
}
