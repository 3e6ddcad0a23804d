using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Templates;

/// <summary>The hot glow the body parts and the track take on while a fever lasts.</summary>
public static class FeverMaterial
{
    /// <summary>The colour of the fever glow.</summary>
    public static readonly Color Glow = new(1.0f, 0.55f, 0.12f);

    /// <summary>A fresh fever material.</summary>
    public static Material Create() => new("Fever") { Color = Glow };
}
