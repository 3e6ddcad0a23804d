namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>
    /// False while the application is in the background: its window has lost the focus or is minimised. The host
    /// keeps it up to date before every frame; what it means for the content (a pause, say) is the content's choice.
    /// </summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>True once <see cref="RequestQuit"/> has been called.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks the host to end the application. A desktop host closes its window after the current frame; a headless
    /// host only records the request in <see cref="QuitRequested"/>.
    /// </summary>
    public void RequestQuit() => QuitRequested = true;
}
