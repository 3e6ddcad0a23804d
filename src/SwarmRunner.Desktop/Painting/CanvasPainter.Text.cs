/*
 * Lays out and draws a label's rich text inside its rectangle. Layout cuts the runs at newlines
 * into measured pieces and records where each line ends; DrawLabel then aligns the block
 * vertically, each line horizontally, and draws the pieces left to right. Lines break only at
 * newlines, so text wider than the rectangle runs past it.
 */
using System.Numerics;
using Raylib_cs;
using SwarmRunner.Engine.UI;
using EngineColor = SwarmRunner.Engine.Graphics.Color;

namespace SwarmRunner.Desktop.Painting;

internal sealed partial class CanvasPainter
{
    private const float LineSpacing = 1.1f;

    /// <summary>
    /// Both lists are reused from label to label and hold only what the latest Layout call left.
    /// End is an exclusive index into _pieces: "ab\ncd" in one run gives ends 1 and 2.
    /// </summary>
    private readonly List<TextPiece> _pieces = new();
    private readonly List<(int End, float Width, float Height)> _lines = new();

    /// <summary>A run (or the part of one on a single line) measured for layout.</summary>
    private readonly record struct TextPiece(string Text, float Size, EngineColor Color, float Width);

    private void DrawLabel(TextLabel label, in CanvasDrawItem item)
    {
        var font = label.Bold ? _fonts.Bold : _fonts.Regular;
        Layout(label, item.Color, font);
        if (_pieces.Count == 0) return;

        var r = item.LocalRect;
        var totalHeight = 0f;
        foreach (var line in _lines) totalHeight += line.Height;
        // The rectangle is y-up but drawing is y-down, so its upper edge is negated: Y -20 and
        // height 40 give -20.
        var top = -(r.Y + r.Height);
        var y = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => top,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => top + r.Height - totalHeight,
            _ => top + (r.Height - totalHeight) / 2,
        };
        var start = 0;
        foreach (var (end, width, lineHeight) in _lines)
        {
            var x = label.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => r.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2,
            };
            for (var i = start; i < end; i++)
            {
                var piece = _pieces[i];
                // Pieces of one line share a baseline near the bottom of the line's box.
                var pieceTop = y + (lineHeight - piece.Size * LineSpacing) + piece.Size * (LineSpacing - 1) / 2;
                Raylib.DrawTextEx(font, piece.Text, new Vector2(x, pieceTop), piece.Size, 0, ToRaylib(piece.Color));
                x += piece.Width;
            }
            y += lineHeight;
            start = end;
        }
    }

    /// <summary>Splits the label's runs into measured pieces and lines.</summary>
    private void Layout(TextLabel label, EngineColor itemColor, Font font)
    {
        _pieces.Clear();
        _lines.Clear();
        var lineWidth = 0f;
        var lineHeight = 0f;
        foreach (var run in label.Runs)
        {
            var size = run.Size ?? label.FontSize;
            // A run's own colour still fades with the item: alpha 0.5 under 0.5 draws at 0.25.
            var color = run.Color is { } c ? c.WithAlpha(c.A * itemColor.A) : itemColor;
            var text = run.Text;
            var from = 0;
            while (true)
            {
                var newline = text.IndexOf('\n', from);
                var part = newline < 0 ? (from == 0 ? text : text[from..]) : text[from..newline];
                if (part.Length > 0)
                {
                    var width = Raylib.MeasureTextEx(font, part, size, 0).X;
                    _pieces.Add(new TextPiece(part, size, color, width));
                    lineWidth += width;
                }
                // Runs for empty parts too, so a blank line keeps its height.
                lineHeight = MathF.Max(lineHeight, size * LineSpacing);
                if (newline < 0) break;
                _lines.Add((_pieces.Count, lineWidth, lineHeight));
                lineWidth = 0;
                lineHeight = 0;
                from = newline + 1;
            }
        }
        // The last line has no newline to close it.
        _lines.Add((_pieces.Count, lineWidth, MathF.Max(lineHeight, label.FontSize * LineSpacing)));
    }
}
