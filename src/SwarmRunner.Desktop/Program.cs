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
        return host(options);
    }
}
