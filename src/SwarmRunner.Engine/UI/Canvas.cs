using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.UI;

/// <summary>
/// The root of a user interface, the size of the render resolution in pixels, origin bottom-left, y up. Its own
/// transform is ignored. Elements are drawn depth first in hierarchy order, so later siblings and children are on
/// top; inactive objects and disabled graphics are skipped with everything below them. Every frame it turns a
/// press and release of the primary pointer into a click of the topmost button under it.
/// </summary>
public sealed class Canvas : Component
{
    private Button? _pressed;

    /// <summary>The canvas size: the scene's render resolution.</summary>
    public Vector2 Size => new(Scene.Screen.RenderWidth, Scene.Screen.RenderHeight);

    /// <summary>The canvas rectangle, (0, 0) to <see cref="Size"/>.</summary>
    public Rect Rect => new(0, 0, Scene.Screen.RenderWidth, Scene.Screen.RenderHeight);

    /// <summary>The button that took the current press, until the pointer is released.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>
    /// Replaces the content of <paramref name="items"/> with the elements to draw, bottom first. Allocates nothing
    /// once the list has grown to the element count.
    /// </summary>
    public void CollectDrawList(List<CanvasDrawItem> items)
    {
        items.Clear();
        if (!Owner.ActiveInHierarchy) return;
        var rect = Rect;
        var alpha = Owner.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), rect, Matrix3x2.Identity, alpha, items);
    }

    /// <summary>The topmost active, interactable button whose drawn rectangle holds <paramref name="canvasPoint"/>, or null.</summary>
    public Button? ButtonAt(Vector2 canvasPoint)
    {
        if (!Owner.ActiveInHierarchy) return null;
        Button? hit = null;
        var group = Owner.GetComponent<CanvasGroup>();
        if (group is { Interactable: false }) return null;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) HitTest(t.GetChild(i), Rect, Matrix3x2.Identity, canvasPoint, ref hit);
        return hit;
    }

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        var input = Scene.Input;
        if (input.PointerPressed) _pressed = ButtonAt(input.PointerPosition);
        if (!input.PointerReleased) return;
        var pressed = _pressed;
        _pressed = null;
        if (pressed is not null && pressed.CanTakeHits && ButtonAt(input.PointerPosition) == pressed) pressed.RaiseClicked();
    }

    private static void Collect(Transform t, in Rect parentRect, in Matrix3x2 parentToCanvas, float alpha, List<CanvasDrawItem> items)
    {
        var obj = t.Owner;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        CanvasLayout.Place(t, obj.GetComponent<RectTransform>(), parentRect, out var rect, out var toParent);
        var toCanvas = toParent * parentToCanvas;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null) alpha *= group.Alpha;

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } g) continue;
            var drawRect = g is Image { PreserveAspect: true, Type: ImageType.Simple, Sprite: { } sprite } ? Fit(rect, sprite) : rect;
            var c = g.Color;
            items.Add(new CanvasDrawItem(g, drawRect, toCanvas, c.WithAlpha(c.A * alpha)));
        }
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), rect, toCanvas, alpha, items);
    }

    private static void HitTest(Transform t, in Rect parentRect, in Matrix3x2 parentToCanvas, Vector2 point, ref Button? hit)
    {
        var obj = t.Owner;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj.GetComponent<CanvasGroup>() is { Interactable: false }) return;
        CanvasLayout.Place(t, obj.GetComponent<RectTransform>(), parentRect, out var rect, out var toParent);
        var toCanvas = toParent * parentToCanvas;
        var button = obj.GetComponent<Button>();
        if (button is not null && button.CanTakeHits && CanvasLayout.Contains(rect, toCanvas, point)) hit = button;
        for (var i = 0; i < t.ChildCount; i++) HitTest(t.GetChild(i), rect, toCanvas, point, ref hit);
    }

    private static Rect Fit(in Rect rect, Sprite sprite)
    {
        var aspect = (float)sprite.Width / sprite.Height;
        var w = rect.Width;
        var h = rect.Height;
        if (w <= 0 || h <= 0) return rect;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }
}
