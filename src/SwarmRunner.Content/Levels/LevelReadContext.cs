using System.Text.Json;

namespace SwarmRunner.Content.Levels;

/// <summary>The file being read and the making of its fault messages, with the line of the faulty value.</summary>
internal sealed class LevelReadContext(string file, ReadOnlyMemory<byte> utf8)
{
    /// <summary>Hand-written files may carry comments and trailing commas. A property given twice is let through here
    /// and reported by <see cref="JsonObjectView"/>, which can say where: the parser's own check names no line.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 32,
    };

    /// <summary>The file's name for messages.</summary>
    public string File { get; } = file;

    /// <summary>The failure for <paramref name="fault"/> at <paramref name="path"/> (at its <paramref name="occurrence"/>
    /// when the path stands more than once), to be thrown by the caller.</summary>
    public LevelFileException Fault(string path, string fault, int occurrence = 0)
    {
        var options = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 32 };
        return JsonLineLocator.TryLocate(utf8.Span, path, options, out var line, out var column, occurrence)
            ? new LevelFileException(File, path, line, column, fault)
            : new LevelFileException(File, path, null, null, fault);
    }
}
