using SwarmRunner.Content.Sounds;
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Hosting;

namespace SwarmRunner.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error, options => new DesktopHost(options).Run());

    /// <summary>Parses the command line and runs <paramref name="host"/>, or prints help or the fault; returns the exit status.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<Options, int> host)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.Ok)
        {
            stderr.WriteLine($"SwarmRunner: {parsed.Error}");
            stderr.WriteLine();
            stderr.Write(OptionParser.Usage());
            return OptionParser.UsageExitCode;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            stdout.Write(OptionParser.Usage());
            return 0;
        }
        if (options.ExportSounds is { } folder) return ExportSounds(folder, stdout, stderr);
        return host(options);
    }

    /// <summary>Writes every sound into <paramref name="folder"/>: 0 when done, 2 for a folder that cannot be one, 1 when writing fails.</summary>
    private static int ExportSounds(string folder, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            var files = SoundLibrary.ExportAll(folder);
            stdout.WriteLine($"Wrote {files.Count} sounds to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"SwarmRunner: --export-sounds: {e.Message}");
            return OptionParser.UsageExitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"SwarmRunner: could not write the sounds to '{folder}': {e.Message}");
            return 1;
        }
    }
}
