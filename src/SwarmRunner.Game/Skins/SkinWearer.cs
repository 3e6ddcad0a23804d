using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;

namespace SwarmRunner.Game.Skins;

/// <summary>
/// Puts a skin on the runner's body of parts, beside its <see cref="CharCollecter"/>: the body asks it for the normal
/// look of every part it dresses, and a change of skin dresses the parts at once unless a fever has them in its own
/// look. A gradient is read over the body's height as formed: from its lowest slot to its highest.
/// </summary>
public sealed class SkinWearer : Component, IPartLook
{
    private CharCollecter? _body;
    private SkinMaterials? _materials;
    private float _lowest;
    private float _span = 1f;
    private bool _started;

    /// <summary>The skin worn; none until the first <see cref="Wear"/>.</summary>
    public Skin? Worn => _materials?.Skin;

    /// <summary>The worn skin's materials; none until the first <see cref="Wear"/>.</summary>
    public SkinMaterials? Materials => _materials;

    /// <summary>Wears <paramref name="newSkin"/>: from now on, and on every part already there once the body is formed.</summary>
    public void Wear(Skin newSkin)
    {
        ArgumentNullException.ThrowIfNull(newSkin);
        if (ReferenceEquals(_materials?.Skin, newSkin)) return;
        _materials = new SkinMaterials(newSkin);
        if (_started) Dress();
    }

    /// <inheritdoc />
    public Material MaterialFor(PartState slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var materials = _materials ?? throw new InvalidOperationException("The runner wears no skin yet.");
        return materials.At((slot.vertex.Y - _lowest) / _span);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Started after the body, which formed its parts in its own start hook.
        _body = GetComponent<CharCollecter>();
        _started = true;
        Dress();
    }

    /// <inheritdoc />
    protected override void OnFrame() => _materials?.Pulse(Scene.Clock.Time);

    private void Dress()
    {
        if (_body is null || _materials is null) return;
        MeasureBody(_body.attachedParts);
        _body.partLook = this;
        _body.DressParts();
    }

    private void MeasureBody(IReadOnlyList<PartState> slots)
    {
        if (slots.Count == 0) return;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < slots.Count; i++)
        {
            var y = slots[i].vertex.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        _lowest = lowest;
        _span = MathF.Max(highest - lowest, 1e-4f);
    }
}
