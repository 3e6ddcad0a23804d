using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.Tweens;

/// <summary>Tween shortcuts for renderer materials.</summary>
public static class MaterialTweens
{
    /// <summary>
    /// Turns the colour property <paramref name="property"/> of the renderer's first material (taken now) to
    /// <paramref name="color"/>. The target is that material; destroying the renderer's object kills the tween.
    /// </summary>
    public static ValueTween<Color> MaterialColorTo(this MeshRenderer renderer, Color color, float duration, string property = Material.MainColor)
    {
        var material = renderer.Material ?? throw new InvalidOperationException($"The renderer of {renderer.Owner.Name} has no material to tween.");
        return renderer.Scene.Tweens.ColorTo(material, color, duration, property, renderer.Owner);
    }
}
