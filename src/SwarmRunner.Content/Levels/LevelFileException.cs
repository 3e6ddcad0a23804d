using System.Text;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A level file that cannot be played: it does not parse, or it describes something the game cannot build. The message
/// names the file, where in it the fault lies (line and column when known, and the JSON path) and the fault itself,
/// so it can be shown as it is; nothing is built from a faulty file.
/// </summary>
public sealed class LevelFileException : Exception
{
    /// <summary>A fault in <paramref name="file"/> at <paramref name="path"/>, on a 1-based <paramref name="line"/> and
    /// <paramref name="column"/> when those are known.</summary>
    public LevelFileException(string file, string? path, int? line, int? column, string fault, Exception? innerException = null)
        : base(Compose(file, path, line, column, fault), innerException)
    {
        File = file;
        Path = path;
        Line = line;
        Column = column;
        Fault = fault;
    }

    /// <summary>The level file, as the content names it ("Levels/Level3.json").</summary>
    public string File { get; }

    /// <summary>The JSON path of the faulty value ("$.objects[2].kind"), or null when the file does not parse that far.</summary>
    public string? Path { get; }

    /// <summary>The line of the fault, counted from 1, when known.</summary>
    public int? Line { get; }

    /// <summary>The column of the fault in bytes from the start of its line, counted from 1, when known.</summary>
    public int? Column { get; }

    /// <summary>The fault alone, without the place.</summary>
    public string Fault { get; }

    private static string Compose(string file, string? path, int? line, int? column, string fault)
    {
        var text = new StringBuilder(file);
        if (line is { } l)
        {
            text.Append(", line ").Append(l);
            if (column is { } c) text.Append(", column ").Append(c);
        }
        if (path is not null) text.Append(" (").Append(path).Append(')');
        return text.Append(": ").Append(fault).ToString();
    }
}
