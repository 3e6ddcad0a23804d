using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.UI;

/// <summary>Fades and switches off a whole branch of the canvas: its alpha multiplies into every element below it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every element on this object and below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, no button on this object or below takes presses.</summary>
    public bool Interactable { get; set; } = true;
}
