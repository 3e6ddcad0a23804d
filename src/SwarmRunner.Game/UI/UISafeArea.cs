using System.Numerics;
using System.Runtime.CompilerServices;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

/// <summary>
/// Keeps a canvas's "SafeArea" child inside the screen's safe area by setting its anchors, so what lies below it stays
/// clear of notches and rounded corners. The first fitter of a scene watches the screen once per frame: it re-fits
/// every fitter when the safe area moves and raises <see cref="OnResolutionOrOrientationChanged"/> when the size (or,
/// on a phone, the orientation) changes.
/// </summary>
/// <remarks>
/// The fitters and the recorded screen values are shared per scene rather than per process, so a scene that is thrown
/// away takes its fitters with it and the next scene watches its own screen.
/// </remarks>
public sealed class UISafeArea : Component
{
    private static readonly ConditionalWeakTable<Scene, SafeAreaWatch> Watches = new();

    private Canvas _canvas = null!;
    private RectTransform? _safeAreaTransform;
    private SafeAreaWatch _watch = null!;

    /// <summary>Raised on the main thread after a change of the screen's size or orientation has been recorded.</summary>
    public static event Action? OnResolutionOrOrientationChanged;

    /// <summary>The fitted rectangle, or null when the canvas has no "SafeArea" child with a rectangle.</summary>
    public RectTransform? SafeAreaTransform => _safeAreaTransform;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _watch = Watches.GetValue(Scene, static _ => new SafeAreaWatch());
        if (!_watch.Helpers.Contains(this)) _watch.Helpers.Add(this);
        _canvas = GetComponent<Canvas>() ?? throw new InvalidOperationException($"{nameof(UISafeArea)} on \"{Owner.Name}\" needs a {nameof(Canvas)} on the same object.");
        _safeAreaTransform = Owner.FindChild(GUIManager.SafeAreaObjName)?.GetComponent<RectTransform>();
        if (!_watch.ScreenChangeVarsInitialized) _watch.RecordAll(Scene.Screen);
        ApplySafeArea();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_watch.Helpers[0] != this) return;
        var screen = Scene.Screen;
        if (screen.IsMobile && screen.Orientation != _watch.LastOrientation) OrientationChanged(screen);
        if (screen.SafeArea != _watch.LastSafeArea) SafeAreaChanged(screen);
        if (screen.Width != _watch.LastResolution.X || screen.Height != _watch.LastResolution.Y) ResolutionChanged(screen);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _watch?.Helpers.Remove(this);

    private void ApplySafeArea()
    {
        if (_safeAreaTransform is null) return;
        var canvas = _canvas.Rect;
        var safe = CanvasSafeArea(Scene.Screen, canvas);
        _safeAreaTransform.AnchorMin = new Vector2(safe.X / canvas.Width, safe.Y / canvas.Height);
        _safeAreaTransform.AnchorMax = new Vector2((safe.X + safe.Width) / canvas.Width, (safe.Y + safe.Height) / canvas.Height);
    }

    // The screen reports its safe area in its own pixels; the canvas covers the whole screen at the render resolution.
    private static Rect CanvasSafeArea(IScreen screen, Rect canvas)
    {
        var s = screen.SafeArea;
        var sx = canvas.Width / screen.Width;
        var sy = canvas.Height / screen.Height;
        return new Rect(s.X * sx, s.Y * sy, s.Width * sx, s.Height * sy);
    }

    private void OrientationChanged(IScreen screen)
    {
        _watch.LastOrientation = screen.Orientation;
        _watch.LastResolution = new Vector2(screen.Width, screen.Height);
        OnResolutionOrOrientationChanged?.Invoke();
    }

    private void ResolutionChanged(IScreen screen)
    {
        _watch.LastResolution = new Vector2(screen.Width, screen.Height);
        OnResolutionOrOrientationChanged?.Invoke();
    }

    private void SafeAreaChanged(IScreen screen)
    {
        _watch.LastSafeArea = screen.SafeArea;
        foreach (var helper in _watch.Helpers) helper.ApplySafeArea();
    }
}
