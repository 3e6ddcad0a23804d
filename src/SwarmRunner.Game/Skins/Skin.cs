using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Game.Skins;

/// <summary>
/// A look for the body's parts that the shop sells: colours from the feet up (one colour for a plain look, several
/// for a gradient over the body's height), and for a glowing look a second colour it pulses towards.
/// </summary>
public sealed class Skin
{
    /// <summary>Seconds of one glow pulse, from the base colour to the glow and back.</summary>
    public const float GlowPeriod = 0.9f;

    private readonly Color[] _stops;

    /// <summary>A look called <paramref name="name"/> for <paramref name="price"/> coins, its colours from the feet up in
    /// <paramref name="stops"/>; with a <paramref name="glow"/> it pulses between its first colour and that one.</summary>
    public Skin(string name, int price, Color[] stops, Color? glow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0) throw new ArgumentException("A skin needs at least one colour.", nameof(stops));
        if (glow is not null && stops.Length > 1) throw new ArgumentException("A glowing skin has a single colour to glow from.", nameof(glow));
        Name = name;
        Price = price;
        _stops = (Color[])stops.Clone();
        Glow = glow;
    }

    /// <summary>The name the shop shows.</summary>
    public string Name { get; }

    /// <summary>Coins it costs; 0 for the look every player starts with.</summary>
    public int Price { get; }

    /// <summary>The colours from the feet up.</summary>
    public IReadOnlyList<Color> Stops => _stops;

    /// <summary>The colour the look pulses towards; none for a steady look.</summary>
    public Color? Glow { get; }

    /// <summary>True when the colour changes over the body's height.</summary>
    public bool IsGradient => _stops.Length > 1;

    /// <summary>The colour at <paramref name="height"/>, 0 at the feet and 1 at the top of the head, spread evenly over the stops.</summary>
    public Color ColorAt(float height)
    {
        if (_stops.Length == 1) return _stops[0];
        var at = Math.Clamp(height, 0f, 1f) * (_stops.Length - 1);
        var below = Math.Min((int)at, _stops.Length - 2);
        return Color.Lerp(_stops[below], _stops[below + 1], at - below);
    }

    /// <summary>The glowing look's colour <paramref name="time"/> seconds into its pulse; the plain colour for a steady look.</summary>
    public Color GlowAt(float time)
    {
        if (Glow is not { } glow) return _stops[0];
        var phase = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * time / GlowPeriod);
        return Color.Lerp(_stops[0], glow, phase);
    }
}
