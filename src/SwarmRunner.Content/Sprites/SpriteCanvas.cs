using System.Numerics;
using System.Runtime.CompilerServices;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Sprites;

/// <summary>
/// A float drawing surface that composites layers "over" each other in premultiplied alpha. A layer's coverage comes
/// from its shape's signed distance at the pixel centre, which gives edges anti-aliased over about one pixel.
/// </summary>
internal sealed class SpriteCanvas
{
    private const int Tile = 8;

    private readonly Vector4[] _pixels;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Paints <paramref name="shape"/> with <paramref name="paint"/>. <paramref name="softness"/> is the width in
    /// pixels of the edge ramp: 1 is a crisp anti-aliased edge, larger values blur it (shadows, glows).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        var distance = shape.Distance;
        var inverse = 1f / softness;
        var b = shape.Bounds.Inflate(softness * 0.5f + 1f);
        var x0 = Math.Max(0, (int)MathF.Floor(b.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY));
        // Distances change by at most one pixel per pixel, so one sample at a tile's centre tells whether the whole
        // tile is outside the edge ramp (skipped) or inside it (fully covered, no per-pixel distance needed).
        var reach = Tile * 0.7072f + softness * 0.5f;
        for (var ty = y0; ty < y1; ty += Tile)
            for (var tx = x0; tx < x1; tx += Tile)
            {
                var xe = Math.Min(tx + Tile, x1);
                var ye = Math.Min(ty + Tile, y1);
                var d = distance(new Vector2((tx + xe) * 0.5f, (ty + ye) * 0.5f));
                if (d > reach + 0.5f) continue;
                var inside = d < -reach - 0.5f;
                for (var y = ty; y < ye; y++)
                {
                    var row = y * Width;
                    for (var x = tx; x < xe; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        var coverage = inside ? opacity : Math.Clamp(0.5f - distance(p) * inverse, 0f, 1f) * opacity;
                        if (coverage <= 0f) continue;
                        Blend(row + x, paint.At(p), coverage);
                    }
                }
            }
    }

    /// <summary>Paints every pixel with a colour computed from its centre, for effects no silhouette describes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shade(Func<Vector2, Vector4> color)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = color(new Vector2(x + 0.5f, y + 0.5f));
                if (c.W > 0f) Blend(y * Width + x, c, 1f);
            }
    }

    /// <summary>The surface as a sprite: straight-alpha RGBA8, top row first.</summary>
    public Sprite ToSprite(string name, (int Left, int Bottom, int Right, int Top) border = default)
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            var a = Math.Clamp(c.W, 0f, 1f);
            if (a <= 0f) continue;
            var o = i * 4;
            bytes[o] = ToByte(c.X / a);
            bytes[o + 1] = ToByte(c.Y / a);
            bytes[o + 2] = ToByte(c.Z / a);
            bytes[o + 3] = ToByte(a);
        }
        return new Sprite(name, Width, Height, bytes) { Border = border };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int index, Vector4 color, float coverage)
    {
        var a = color.W * coverage;
        var src = new Vector4(color.X * a, color.Y * a, color.Z * a, a);
        _pixels[index] = src + _pixels[index] * (1f - a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
