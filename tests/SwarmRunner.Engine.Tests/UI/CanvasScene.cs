using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tests.UI;

/// <summary>A headless scene with a 480 × 800 canvas and helpers to add elements and tap.</summary>
internal sealed class CanvasScene
{
    public CanvasScene()
    {
        Host = new HeadlessHost();
        Host.Screen.SetRenderResolution(480, 800);
        Host.Load(s =>
        {
            var root = s.CreateObject("Canvas");
            Canvas = root.AddComponent<Canvas>();
        });
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; private set; } = null!;

    public Scene Scene => Host.Scene;

    /// <summary>Adds an element under <paramref name="parent"/> (the canvas when null) anchored at one point.</summary>
    public RectTransform Add(string name, Vector2 anchor, Vector2 size, Vector2 position = default, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent ?? Canvas.Owner);
        var rt = obj.AddComponent<RectTransform>().Anchor(anchor, size);
        rt.AnchoredPosition = position;
        return rt;
    }

    public Button AddButton(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var rt = Add(name, Vector2.Zero, size, position, parent);
        rt.Owner.AddComponent<Image>();
        return rt.Owner.AddComponent<Button>();
    }

    /// <summary>Presses at <paramref name="down"/> for a frame, then releases at <paramref name="up"/> the next frame.</summary>
    public void Tap(Vector2 down, Vector2 up)
    {
        Host.Input.Press(down);
        Host.Frame();
        Host.Input.Move(up);
        Host.Input.Release();
        Host.Frame();
    }
}
