using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Hosting;

namespace SwarmRunner.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"SwarmRunner: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.Write(OptionParser.Usage());
            return OptionParser.UsageExitCode;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Write(OptionParser.Usage());
            return 0;
        }
        return new DesktopHost(options).Run();
    }
}
