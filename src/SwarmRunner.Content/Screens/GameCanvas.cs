using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Content.Screens;

/// <summary>
/// The game's interface canvas for a portrait screen 480 pixels wide: the sections that stay clear of screen cut-outs
/// under "SafeArea" (dim panel, controls hint, levels strip, level progress, coin counter), then the two end screens,
/// the pop-up text, and over everything the pause panel and the question before quitting. Every section starts hidden; the <see cref="GUIManager"/> on the root shows them.
/// </summary>
public static class GameCanvas
{
    /// <summary>The name of the canvas's root object.</summary>
    public const string RootName = "GameCanvas";

    /// <summary>
    /// Builds the canvas into <paramref name="scene"/>, whose resources hold the sprites, and returns its root, which
    /// carries the canvas, the safe-area fitter and the <see cref="GUIManager"/>. Build it while loading the main scene,
    /// with the registry bound to that scene and a main camera in it.
    /// </summary>
    public static SceneObject Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kit = new CanvasKit(scene);
        var root = scene.CreateObject(RootName);
        root.AddComponent<Canvas>();
        root.AddComponent<UISafeArea>();

        var safeArea = kit.Stretched(root, GUIManager.SafeAreaObjName);
        var dim = kit.Stretched(safeArea, GUIManager.DimObjBgName, inset: -400f);
        kit.Image(dim, Sprites.SpritePaths.Dim, CanvasColors.Dim.WithAlpha(0f), sliced: true);
        dim.SetActive(false);
        MenuCanvas.ControlsHint(kit, safeArea);
        MenuCanvas.LevelsStrip(kit, safeArea);
        HudCanvas.LevelProgress(kit, safeArea);
        HudCanvas.CoinCounter(kit, safeArea);
        SwarmSizeLabel.Build(kit, safeArea, scene);
        ShopCanvas.MenuItems(kit, safeArea);

        EndScreenCanvas.Success(kit, root);
        EndScreenCanvas.Failure(kit, root);
        ShopCanvas.ShopPanel(kit, root);
        HudCanvas.PopUpText(kit, root);
        PauseCanvas.PausePanel(kit, root);
        PauseCanvas.QuitConfirm(kit, root);

        root.AddComponent<GUIManager>();
        return root;
    }
}
