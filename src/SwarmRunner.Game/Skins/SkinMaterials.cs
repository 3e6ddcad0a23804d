using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Game.Skins;

/// <summary>
/// The materials of one skin: one for a plain or glowing look, or one per height band for a gradient, so every part
/// of a band shares its material and the body needs no colour of its own per part.
/// </summary>
public sealed class SkinMaterials
{
    /// <summary>Height bands of a gradient: enough that the steps do not show on beads this size.</summary>
    public const int GradientBands = 12;

    private readonly Material[] _bands;

    /// <summary>Builds the materials of <paramref name="skin"/>.</summary>
    public SkinMaterials(Skin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        Skin = skin;
        var count = skin.IsGradient ? GradientBands : 1;
        _bands = new Material[count];
        for (var i = 0; i < count; i++)
            _bands[i] = new Material(skin.Name + " Parts") { Color = skin.ColorAt((i + 0.5f) / count) };
    }

    /// <summary>The skin these materials show.</summary>
    public Skin Skin { get; }

    /// <summary>The materials, lowest band first.</summary>
    public IReadOnlyList<Material> Bands => _bands;

    /// <summary>The material at <paramref name="height"/>, 0 at the feet and 1 at the top of the head.</summary>
    public Material At(float height)
    {
        var band = (int)(Math.Clamp(height, 0f, 1f) * _bands.Length);
        return _bands[Math.Min(band, _bands.Length - 1)];
    }

    /// <summary>Moves a glowing look's pulse to <paramref name="time"/> seconds; a steady look stays as it is.</summary>
    public void Pulse(float time)
    {
        if (Skin.Glow is null) return;
        _bands[0].Color = Skin.GlowAt(time);
    }
}
