using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Templates;

/// <summary>The hot glow the body parts and the track take on while a fever lasts: a pale gold body on an orange track,
/// so the runner stands out from the road it runs on.</summary>
public static class FeverMaterial
{
    /// <summary>The colour of the parts' fever glow.</summary>
    public static readonly Color PartGlow = new(1.0f, 0.93f, 0.45f);

    /// <summary>The colour of the track's fever glow.</summary>
    public static readonly Color TrackGlow = new(1.0f, 0.55f, 0.12f);

    /// <summary>A fresh fever material for the parts.</summary>
    public static Material CreateForParts() => new("Fever Parts") { Color = PartGlow };

    /// <summary>A fresh fever material for the track.</summary>
    public static Material CreateForTrack() => new("Fever Track") { Color = TrackGlow };
}
