using SwarmRunner.Desktop.Cli;

namespace SwarmRunner.Desktop.Saving;

/// <summary>Gets the data folder ready before the game's window opens, so a folder that cannot be used ends the run at once.</summary>
internal static class DataSetup
{
    /// <summary>
    /// Settles the folder (the one given, else the user's data folder), checks it can be written, and moves the old
    /// record aside when a reset is asked for. On success <see cref="Options.DataDir"/> holds the folder's full path and
    /// the result is null; otherwise a one-line message has gone to <paramref name="output"/> and the result is the
    /// exit status.
    /// </summary>
    public static int? Prepare(Options options, GuardedOutput output, Func<string, string?> environment, string? home, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var folder = options.DataDir ?? DataFolder.Default(environment, home);
        if (folder is null)
        {
            output.Error("SwarmRunner: no data folder: neither XDG_DATA_HOME nor HOME is set; give one with --data-dir DIR");
            return 1;
        }
        folder = Path.GetFullPath(folder);
        if (DataFolder.Prepare(folder) is { } fault)
        {
            output.Error($"SwarmRunner: {fault}");
            return 1;
        }
        if (options.ResetSave)
        {
            var save = Path.Combine(folder, DataFolder.SaveFileName);
            try
            {
                if (SaveReset.MoveAside(save, utcNow) is { } kept)
                    output.Line($"Starting a fresh record; the old one is kept as {kept}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.Error($"SwarmRunner: --reset-save: could not move {Quoted.Of(save)} aside: {e.Message}");
                return 1;
            }
        }
        options.DataDir = folder;
        return null;
    }
}
