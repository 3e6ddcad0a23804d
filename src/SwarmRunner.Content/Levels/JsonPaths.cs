namespace SwarmRunner.Content.Levels;

/// <summary>
/// JSON paths written the way System.Text.Json writes them ("$.track.points[3]", "$['odd name']"), so the paths the
/// reader reports and the ones <see cref="JsonLineLocator"/> looks up agree.
/// </summary>
internal static class JsonPaths
{
    /// <summary>The document itself.</summary>
    public const string Root = "$";

    /// <summary>The property <paramref name="name"/> of the object at <paramref name="parent"/>.</summary>
    public static string Property(string parent, string name)
        => IsPlain(name) ? $"{parent}.{name}" : $"{parent}['{name.Replace("'", "\\'", StringComparison.Ordinal)}']";

    /// <summary>The element <paramref name="index"/> of the array at <paramref name="parent"/>.</summary>
    public static string Index(string parent, int index) => $"{parent}[{index}]";

    private static bool IsPlain(string name)
    {
        if (name.Length == 0) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
