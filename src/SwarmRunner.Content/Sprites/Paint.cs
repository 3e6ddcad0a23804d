using System.Numerics;
using System.Runtime.CompilerServices;

namespace SwarmRunner.Content.Sprites;

/// <summary>
/// The colour a layer puts down at a point: a solid colour, a linear gradient between two points or a radial one.
/// Colours are straight-alpha (r, g, b, a) in 0..1.
/// </summary>
internal readonly struct Paint
{
    private readonly Vector4 _from;
    private readonly Vector4 _to;
    private readonly Vector2 _origin;
    private readonly Vector2 _axis;
    private readonly float _radius;

    private Paint(Vector4 from, Vector4 to, Vector2 origin, Vector2 axis, float radius)
    {
        _from = from;
        _to = to;
        _origin = origin;
        _axis = axis;
        _radius = radius;
    }

    public static implicit operator Paint(Vector4 color) => new(color, color, Vector2.Zero, Vector2.Zero, 0f);

    /// <summary><paramref name="from"/> at <paramref name="start"/> blending to <paramref name="to"/> at <paramref name="end"/>.</summary>
    public static Paint Linear(Vector2 start, Vector4 from, Vector2 end, Vector4 to)
    {
        var axis = end - start;
        return new Paint(from, to, start, axis / axis.LengthSquared(), 0f);
    }

    /// <summary>A top-to-bottom gradient between rows <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    public static Paint Vertical(float top, Vector4 from, float bottom, Vector4 to)
        => Linear(new Vector2(0, top), from, new Vector2(0, bottom), to);

    /// <summary><paramref name="inner"/> at <paramref name="center"/> blending to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 center, float radius, Vector4 inner, Vector4 outer)
        => new(inner, outer, center, Vector2.Zero, radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(Vector2 p)
    {
        float t;
        if (_radius > 0f) t = Vector2.Distance(p, _origin) / _radius;
        else if (_axis != Vector2.Zero) t = Vector2.Dot(p - _origin, _axis);
        else return _from;
        return Vector4.Lerp(_from, _to, Math.Clamp(t, 0f, 1f));
    }
}
