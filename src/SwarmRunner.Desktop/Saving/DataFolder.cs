using SwarmRunner.Desktop.Cli;

namespace SwarmRunner.Desktop.Saving;

/// <summary>The folder that holds the saved record and the analytics file, and the check that it can be written.</summary>
internal static class DataFolder
{
    /// <summary>The game's folder inside the user's data folder.</summary>
    public const string AppFolderName = "swarm-runner";

    /// <summary>The saved player record.</summary>
    public const string SaveFileName = "save.db";

    /// <summary>The recorded level events.</summary>
    public const string AnalyticsFileName = "analytics.db";

    /// <summary>
    /// The default folder: "swarm-runner" in <c>$XDG_DATA_HOME</c> when that is an absolute path (relative values are
    /// to be ignored), else in <c>~/.local/share</c>. Null when neither is known.
    /// </summary>
    public static string? Default(Func<string, string?> environment, string? home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, AppFolderName);
        if (string.IsNullOrEmpty(home)) return null;
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// Makes <paramref name="folder"/> if it is missing and proves a file can be written in it (a probe file, removed
    /// at once). Returns null when it can, else a one-line reason naming the folder.
    /// </summary>
    public static string? Prepare(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot write to the data folder {Quoted.Of(folder)}: {e.Message}";
        }
    }
}
