using SwarmRunner.Content.Sounds;
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Files;
using SwarmRunner.Desktop.Hosting;
using SwarmRunner.Desktop.Saving;

namespace SwarmRunner.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error, (options, output) => new DesktopHost(options, output).Run());

    /// <summary>
    /// Parses the command line and runs <paramref name="host"/>, or prints help or the fault; returns the exit status.
    /// A run whose lines could not all be written to standard output ends with status 1, never with an exception.
    /// </summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<Options, GuardedOutput, int> host)
    {
        var output = new GuardedOutput(stdout, stderr);
        var status = Dispatch(args, output, host);
        return status == 0 && output.OutFailed ? 1 : status;
    }

    private static int Dispatch(IReadOnlyList<string> args, GuardedOutput output, Func<Options, GuardedOutput, int> host)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.Ok)
        {
            output.Error($"SwarmRunner: {parsed.Error}");
            output.Error(string.Empty);
            output.Error(OptionParser.Usage().TrimEnd());
            return OptionParser.UsageExitCode;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            output.Write(OptionParser.Usage());
            return 0;
        }
        if (options.ExportSounds is { } folder) return ExportSounds(folder, output);
        if (options.CheckLevel is { } level) return LevelCheckCommand.Run(level, output);
        // Found out now rather than after the frames have run.
        if (options.Screenshot is { } shot && ScreenshotFile.CheckFolder(shot) is { } fault)
        {
            output.Error($"SwarmRunner: --screenshot: {fault}");
            return 1;
        }
        if (SceneCatalog.Get(options.Scene).UsesGameData
            && DataSetup.Prepare(options, output, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), DateTime.UtcNow) is { } status)
            return status;
        return host(options, output);
    }

    /// <summary>Writes every sound into <paramref name="folder"/>: 0 when done, 2 for a folder that cannot be one, 1 when writing fails.</summary>
    private static int ExportSounds(string folder, GuardedOutput output)
    {
        IReadOnlyList<string> files;
        try
        {
            files = SoundLibrary.ExportAll(folder);
        }
        catch (ArgumentException e)
        {
            output.Error($"SwarmRunner: --export-sounds: {e.Message}");
            return OptionParser.UsageExitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.Error($"SwarmRunner: could not write the sounds to {Quoted.Of(folder)}: {e.Message}");
            return 1;
        }
        var where = Path.GetFullPath(folder);
        if (!output.Line($"Wrote {files.Count} sounds to {where}"))
            output.Error($"SwarmRunner: all {files.Count} sounds were written to {Quoted.Of(where)}; only this summary could not be printed.");
        return 0;
    }
}
