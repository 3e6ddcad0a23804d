/*
 * Launches the test assembly in a child process with all three standard streams redirected, so a
 * test can step it by writing lines and reading its output.
 */
using System.Diagnostics;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>Starts this test assembly as another process through <see cref="StoreWriterProgram.Main"/>.</summary>
public static class TestAssemblyProcess
{
    public static Process Start(params string[] args)
    {
        // An unset or empty variable falls back to the dotnet found on the search path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreWriterProgram).Assembly.Location);
        // ArgumentList quotes as needed, so paths with spaces arrive whole.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the test assembly as a process");
    }
}
