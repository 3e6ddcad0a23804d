using System.Numerics;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Content.Screens;

/// <summary>
/// The two panels over everything else: the pause panel with its five buttons, and the small panel that asks before
/// the game quits from the main menu. Each dims the whole screen behind it and takes every press there, so nothing
/// under it can be pressed. Both start hidden and fully transparent; the interface fades them in.
/// </summary>
internal static class PauseCanvas
{
    private const float ButtonSpacing = 92f;
    private static readonly Vector2 ButtonSize = new(330, 84);

    /// <summary>The pause panel: resume, restart the level, sound and music on or off, quit.</summary>
    public static void PausePanel(CanvasKit kit, SceneObject root)
    {
        var panel = Section(kit, root, GUIManager.PauseSectionObjName, new Vector2(400, 620), "PAUSED");
        var y = 150f;
        Button(kit, panel, GUIManager.PauseResumeButtonName, SpritePaths.ButtonGreen, "RESUME", y);
        Button(kit, panel, GUIManager.PauseRestartButtonName, SpritePaths.ButtonBlue, "RESTART LEVEL", y -= ButtonSpacing);
        Button(kit, panel, GUIManager.PauseSoundButtonName, SpritePaths.ButtonBlue, "SOUND: ON", y -= ButtonSpacing);
        Button(kit, panel, GUIManager.PauseMusicButtonName, SpritePaths.ButtonBlue, "MUSIC: ON", y -= ButtonSpacing);
        Button(kit, panel, GUIManager.PauseQuitButtonName, SpritePaths.ButtonBlue, "QUIT", y - ButtonSpacing);
    }

    /// <summary>The question before quitting: quit, or stay (the default).</summary>
    public static void QuitConfirm(CanvasKit kit, SceneObject root)
    {
        var panel = Section(kit, root, GUIManager.QuitSectionObjName, new Vector2(400, 330), "QUIT?");
        CanvasKit.Label(kit.Centered(panel, "Question", new Vector2(360, 50), new Vector2(0, 50)), "Leave the game?", 30, CanvasColors.White);
        Button(kit, panel, GUIManager.QuitYesButtonName, SpritePaths.ButtonBlue, "QUIT", -30f);
        Button(kit, panel, GUIManager.QuitNoButtonName, SpritePaths.ButtonGreen, "STAY", -30f - ButtonSpacing);
    }

    // A hidden section: a dim over the whole screen that catches presses, then a navy panel with a ribbon title.
    private static SceneObject Section(CanvasKit kit, SceneObject root, string name, Vector2 panelSize, string title)
    {
        var section = kit.Stretched(root, name);
        section.AddComponent<CanvasGroup>().Alpha = 0f;
        var dim = kit.Stretched(section, "Dim", inset: -400f);
        kit.Image(dim, SpritePaths.Dim, CanvasColors.Dim.WithAlpha(GUIManager.DimAmount), sliced: true);
        dim.AddComponent<Button>();

        var panel = kit.Centered(section, GUIManager.PanelObjName, panelSize, Vector2.Zero);
        kit.Image(panel, SpritePaths.Panel, CanvasColors.Navy, sliced: true);
        var top = panelSize.Y / 2f;
        kit.Image(kit.Centered(panel, "TitleBg", new Vector2(360, 96), new Vector2(0, top)), SpritePaths.TitleRibbon, CanvasColors.White, sliced: true);
        CanvasKit.Label(kit.Centered(panel, "TitleText", new Vector2(320, 64), new Vector2(0, top + 6)), title, 46, CanvasColors.White);
        section.SetActive(false);
        return panel;
    }

    private static void Button(CanvasKit kit, SceneObject panel, string name, string sprite, string label, float y)
    {
        var button = kit.Centered(panel, name, ButtonSize, new Vector2(0, y));
        kit.Image(button, sprite, CanvasColors.White, sliced: true);
        button.AddComponent<Button>();
        CanvasKit.Label(kit.Stretched(button, GUIManager.ButtonLabelObjName), label, 34, CanvasColors.White);
        FocusRing.AddTo(kit, button);
    }
}
