using System.Numerics;
using SwarmRunner.Content.Settings;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Content.Screens;

/// <summary>
/// The small label of the main menu naming the swarm size saved in the scene's store, under the record's stats line
/// below the levels strip; it fades in while
/// the main menu shows and out for the run and the end screens.
/// </summary>
internal sealed class SwarmSizeLabel : Component
{
    /// <summary>Name of the label's section.</summary>
    public const string SectionName = "SwarmSizeSection";

    private const float ShownAlpha = 0.85f;
    private const float FadePerSecond = 4f;

    private TextLabel _label = null!;
    private IGUIManager? _gui;
    private GamePlayManager? _gameplay;

    /// <summary>Builds the label in <paramref name="safeArea"/>, hidden until the main menu shows.</summary>
    public static void Build(CanvasKit kit, SceneObject safeArea, Scene scene)
    {
        // The bottom holds the controls hint and the skins button; the stats line ends 309 pixels under the top.
        var section = kit.Element(safeArea, SectionName, new Vector2(0.5f, 1f), new Vector2(420, 28), new Vector2(0, -326));
        var text = "SWARM: " + SwarmSizeSetting.NameOf(SwarmSizeSetting.Read(scene.Store)).ToUpperInvariant();
        var label = kit.ShadowedLabel(section, "SwarmSize", new Vector2(420, 28), Vector2.Zero, text, 17, CanvasColors.White.WithAlpha(0f));
        section.AddComponent<SwarmSizeLabel>()._label = label;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _gui = Scene.FindComponent<IGUIManager>();
        _gameplay = Scene.FindComponent<GamePlayManager>();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Gone with the touch that starts a run, not only once the menu's sections have faded.
        var shown = _gui?.guiActiveState == UIState.MainMenu && _gameplay?.state == SceneState.MainMenu;
        var target = shown ? ShownAlpha : 0f;
        var alpha = _label.Color.A;
        if (alpha == target) return;
        var step = FadePerSecond * Scene.Clock.UnscaledDeltaTime;
        _label.Color = _label.Color.WithAlpha(alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step));
    }
}
