using System.Text.Json;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// Finds where in a JSON text the value at a JSON path starts, so faults found after parsing (an unknown kind, a percent
/// out of range) can name a line as well as a path. A property's value is located at its name.
/// </summary>
internal static class JsonLineLocator
{
    /// <summary>The 1-based line and byte column of the value at <paramref name="path"/>; false when there is none. A path
    /// that stands more than once (a property given twice) is found at its <paramref name="occurrence"/>, counted from 0.</summary>
    public static bool TryLocate(ReadOnlySpan<byte> utf8, string path, JsonReaderOptions options, out int line, out int column, int occurrence = 0)
    {
        line = column = 0;
        var reader = new Utf8JsonReader(utf8, options);
        // One entry per open container: its path, and the next element index or the pending property name.
        var paths = new Stack<string>();
        var indices = new Stack<int>();
        string? property = null;
        long propertyStart = 0;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    property = reader.GetString();
                    propertyStart = reader.TokenStartIndex;
                    continue;
                }
                if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    paths.Pop();
                    indices.Pop();
                    continue;
                }

                string here;
                long start;
                if (paths.Count == 0) { here = JsonPaths.Root; start = reader.TokenStartIndex; }
                else if (property is not null) { here = JsonPaths.Property(paths.Peek(), property); start = propertyStart; }
                else
                {
                    var index = indices.Pop();
                    indices.Push(index + 1);
                    here = JsonPaths.Index(paths.Peek(), index);
                    start = reader.TokenStartIndex;
                }
                property = null;

                if (here == path && occurrence-- == 0)
                {
                    (line, column) = LineAndColumn(utf8, start);
                    return true;
                }
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    paths.Push(here);
                    indices.Push(0);
                }
            }
        }
        catch (JsonException)
        {
            // Only parsed text is searched; a broken tail has no paths to find.
        }
        return false;
    }

    private static (int Line, int Column) LineAndColumn(ReadOnlySpan<byte> utf8, long offset)
    {
        var before = utf8[..(int)offset];
        var line = 1 + before.Count((byte)'\n');
        var lastBreak = before.LastIndexOf((byte)'\n');
        return (line, (int)offset - lastBreak);
    }
}
