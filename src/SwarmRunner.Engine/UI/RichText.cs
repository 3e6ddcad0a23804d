using System.Globalization;
using System.Text;
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.UI;

/// <summary>
/// The rich-text subset of labels: <c>&lt;size=N&gt;…&lt;/size&gt;</c> (N pixels) and
/// <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or #RRGGBBAA), nested freely. Anything else that looks like a tag,
/// a tag with a bad value and a closing tag with nothing open are shown as they are written. A tag left open
/// lasts to the end of the text.
/// </summary>
public static class RichText
{
    /// <summary>The runs of <paramref name="text"/>, in order; empty text gives no runs.</summary>
    public static List<RichTextRun> Parse(string? text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Replaces the content of <paramref name="runs"/> with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string? text, List<RichTextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var buffer = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), sizes, colors, out var push, out var pop, out var size, out var color))
                {
                    Flush(buffer, runs, sizes, colors);
                    if (push == TagKind.Size) sizes.Push(size);
                    else if (push == TagKind.Color) colors.Push(color);
                    else if (pop == TagKind.Size) sizes.Pop();
                    else if (pop == TagKind.Color) colors.Pop();
                    i = close + 1;
                    continue;
                }
            }
            buffer.Append(text[i]);
            i++;
        }
        Flush(buffer, runs, sizes, colors);
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, Stack<float> sizes, Stack<Color> colors,
        out TagKind push, out TagKind pop, out float size, out Color color)
    {
        push = pop = TagKind.None;
        size = 0;
        color = default;
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count == 0) return false;
            pop = TagKind.Size;
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0) return false;
            pop = TagKind.Color;
            return true;
        }
        if (tag.StartsWith("size="))
        {
            if (!float.TryParse(tag[5..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size) || size <= 0) return false;
            push = TagKind.Size;
            return true;
        }
        if (tag.StartsWith("color="))
        {
            if (!Color.TryParseHtml(tag[6..].ToString(), out color)) return false;
            push = TagKind.Color;
            return true;
        }
        return false;
    }

    private static void Flush(StringBuilder buffer, List<RichTextRun> runs, Stack<float> sizes, Stack<Color> colors)
    {
        if (buffer.Length == 0) return;
        float? size = sizes.Count > 0 ? sizes.Peek() : null;
        Color? color = colors.Count > 0 ? colors.Peek() : null;
        if (runs.Count > 0 && runs[^1].Size == size && runs[^1].Color == color)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + buffer };
        else runs.Add(new RichTextRun(buffer.ToString(), size, color));
        buffer.Clear();
    }

    private enum TagKind { None, Size, Color }
}
