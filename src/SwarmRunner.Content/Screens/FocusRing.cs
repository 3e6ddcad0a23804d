using System.Numerics;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Content.Screens;

/// <summary>
/// The gold frame round the button the keyboard would press: four bars just outside the button's edges, on a child of
/// the button so it grows, pulses and shrinks with it. Starts hidden; the interface shows it on the focused button.
/// </summary>
internal static class FocusRing
{
    private const float Outset = 9f;
    private const float Thickness = 7f;

    /// <summary>Adds the frame to <paramref name="button"/>.</summary>
    public static void AddTo(CanvasKit kit, SceneObject button)
    {
        var ring = kit.Stretched(button, GUIManager.FocusRingObjName, inset: -Outset);
        Bar(kit, ring, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, Thickness));
        Bar(kit, ring, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, Thickness));
        Bar(kit, ring, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(Thickness, 0f));
        Bar(kit, ring, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(Thickness, 0f));
        ring.SetActive(false);
    }

    // A bar along one edge, its pivot on that edge so its thickness lies inside the frame's rectangle.
    private static void Bar(CanvasKit kit, SceneObject ring, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var bar = ring.Scene.CreateObject(name, ring);
        var rect = bar.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = (anchorMin + anchorMax) / 2f;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        kit.Image(bar, SpritePaths.Dim, CanvasColors.Gold, sliced: true);
    }
}
