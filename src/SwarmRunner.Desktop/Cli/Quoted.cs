using System.Text;

namespace SwarmRunner.Desktop.Cli;

/// <summary>Outside text (an argument, a path, an environment value) as it is quoted in a one-line message.</summary>
internal static class Quoted
{
    /// <summary>Characters of the text kept before the ellipsis.</summary>
    public const int MaxLength = 80;

    /// <summary>
    /// <paramref name="text"/> in single quotes, cut to <see cref="MaxLength"/> characters with an ellipsis, control
    /// characters shown as '?' so that a message stays on one line.
    /// </summary>
    public static string Of(string text)
    {
        var cut = text.Length > MaxLength;
        var sb = new StringBuilder(MaxLength + 3);
        sb.Append('\'');
        var end = cut ? MaxLength : text.Length;
        for (var i = 0; i < end; i++) sb.Append(char.IsControl(text[i]) ? '?' : text[i]);
        if (cut) sb.Append('…');
        sb.Append('\'');
        return sb.ToString();
    }
}
