using SwarmRunner.Game.Core;

namespace SwarmRunner.Content.Templates;

/// <summary>
/// Starts the run when the pointer goes down while the run waits at the main menu and the menu has fully appeared; a
/// press during the menu's entrance does nothing.
/// </summary>
public sealed class TouchToStart : DuoBehavior
{
    /// <inheritdoc />
    protected override void OnStart() => LoadManagers();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!Scene.Input.PointerPressed) return;
        if (gameplayManager.state == SceneState.MainMenu && uiManager.guiActiveState == UIState.MainMenu) gameplayManager.StartGame();
    }
}
