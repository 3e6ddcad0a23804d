using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.Autopilot;

/// <summary>
/// The end screens' normal buttons, found once on the scene's canvas, and which of them a player could press now:
/// shown, on top where its middle is, and done growing in.
/// </summary>
internal sealed class NormalButtons
{
    /// <summary>Name of the normal button on both end screens.</summary>
    public const string ButtonName = "ButtonNormal";

    private readonly List<Button> _buttons = new();
    private Scene? _scene;
    private Canvas? _canvas;
    private Button? _watched;
    private Vector3 _watchedScale;

    /// <summary>
    /// The normal button to press now in <paramref name="scene"/>, and its middle in canvas pixels; null while none is
    /// shown or the one shown is still changing size.
    /// </summary>
    public Button? Ready(Scene scene, out Vector2 middle)
    {
        middle = default;
        if (!ReferenceEquals(scene, _scene) || _canvas is { Owner.IsDestroyed: true }) Find(scene);
        if (_canvas is null) return null;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            if (!button.CanTakeHits) continue;
            var at = Middle(button);
            if (_canvas.ButtonAt(at) != button) continue;
            var scale = button.Transform.LossyScale;
            var settled = ReferenceEquals(button, _watched) && scale == _watchedScale;
            _watched = button;
            _watchedScale = scale;
            if (!settled) return null;
            middle = at;
            return button;
        }
        _watched = null;
        return null;
    }

    // Looked for once per scene: the canvas and its sections stay for the scene's life.
    private void Find(Scene scene)
    {
        _scene = scene;
        _buttons.Clear();
        _watched = null;
        _canvas = scene.FindComponent<Canvas>();
        if (_canvas is not null) Collect(_canvas.Transform);
    }

    private void Collect(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Owner.Name == ButtonName && child.Owner.GetComponent<Button>() is { } button) _buttons.Add(button);
            Collect(child);
        }
    }

    private static Vector2 Middle(Button button)
    {
        var rect = button.Owner.GetComponent<RectTransform>();
        if (rect is null) return Vector2.Zero;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        return (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
    }
}
