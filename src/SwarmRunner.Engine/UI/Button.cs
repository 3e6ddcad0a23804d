using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.UI;

/// <summary>
/// A clickable element: <see cref="Clicked"/> is raised when the primary pointer goes down inside its drawn rectangle
/// and comes up inside it again, this button being the topmost one there both times. A button that is inactive,
/// disabled, not interactable or scaled to nothing takes no hits.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Whether the button takes presses at all.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised on the main thread, from the canvas's frame hook, for every click.</summary>
    public event Action? Clicked;

    /// <summary>True when a press could hit this button now, its rectangle aside.</summary>
    public bool CanTakeHits
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            var s = Transform.LossyScale;
            return s.X != 0 && s.Y != 0;
        }
    }

    internal void RaiseClicked() => Clicked?.Invoke();
}
