using System.Numerics;
using Raylib_cs;
using SwarmRunner.Desktop.Rendering;
using SwarmRunner.Engine.UI;
using EngineColor = SwarmRunner.Engine.Graphics.Color;
using Image = SwarmRunner.Engine.UI.Image;

namespace SwarmRunner.Desktop.Painting;

/// <summary>
/// Paints canvases over the 3D picture with Raylib's 2D batch: images (stretched, aspect-fitted or nine-sliced),
/// labels with their rich-text runs. Every element is drawn in its own pixels under its canvas matrix, so the scale,
/// rotation and pivot of it and of its parents apply to sprites and glyphs alike.
/// </summary>
internal sealed partial class CanvasPainter : IDisposable
{
    private readonly List<CanvasDrawItem> _items = new();
    private readonly SpriteTextures _textures = new();
    private readonly FontSet _fonts = new();

    /// <summary>Draws <paramref name="canvases"/> in order into the current render target of the given height.</summary>
    public void Paint(IReadOnlyList<Engine.UI.Canvas> canvases, int height)
    {
        if (canvases.Count == 0) return;
        Blending.DefineKeepOpaque();
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var canvas in canvases)
        {
            canvas.CollectDrawList(_items);
            foreach (var item in _items) Draw(item, height);
        }
        Raylib.EndBlendMode();
    }

    private void Draw(in CanvasDrawItem item, int height)
    {
        if (item.Color.A <= 0f) return;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(ElementToTarget(item.ToCanvas, height)));
        if (item.Image is { } image) DrawImage(image, item);
        else if (item.Label is { } label) DrawLabel(label, item);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// From the element's pixels with y pointing down (Raylib's 2D convention) to target pixels: flip into the
    /// element's y-up frame, apply its canvas matrix, flip the canvas into the target's top-down rows.
    /// </summary>
    internal static Matrix4x4 ElementToTarget(in Matrix3x2 toCanvas, int height)
    {
        var flipElement = Matrix4x4.CreateScale(1, -1, 1);
        var element = new Matrix4x4(
            toCanvas.M11, toCanvas.M12, 0, 0,
            toCanvas.M21, toCanvas.M22, 0, 0,
            0, 0, 1, 0,
            toCanvas.M31, toCanvas.M32, 0, 1);
        var canvasToTarget = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, height, 0);
        return flipElement * element * canvasToTarget;
    }

    private void DrawImage(Image image, in CanvasDrawItem item)
    {
        var r = item.LocalRect;
        // The rectangle in the element's y-down pixels.
        var dest = new Rectangle(r.X, -(r.Y + r.Height), r.Width, r.Height);
        var tint = ToRaylib(item.Color);
        var sprite = image.Sprite;
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var texture = _textures.Get(sprite);
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        var border = sprite.Border;
        if (image.Type == ImageType.Sliced && (border.Left | border.Right | border.Top | border.Bottom) != 0)
        {
            var patch = new NPatchInfo { Source = source, Left = border.Left, Top = border.Top, Right = border.Right, Bottom = border.Bottom, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0, tint);
        }
        else Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
