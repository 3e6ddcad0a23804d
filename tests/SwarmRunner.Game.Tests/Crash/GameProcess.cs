using System.Diagnostics;

namespace SwarmRunner.Game.Tests.Crash;

/// <summary>
/// This test assembly started as a game process through <see cref="GameProcessProgram.Main"/>, its standard output
/// read line by line as it comes.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly TaskCompletionSource<string?> _launched = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<string?> _firstResult = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _reader;

    public GameProcess(string saveFile, int seed)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(GameProcessProgram).Assembly.Location);
        start.ArgumentList.Add(GameProcessProgram.Command);
        start.ArgumentList.Add(saveFile);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _process = Process.Start(start) ?? throw new InvalidOperationException("could not start the test assembly as a game process");
        _reader = Task.Run(ReadAll);
    }

    /// <summary>Every line printed so far, or all of them once <see cref="KillAsync"/> has returned.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return [.. _lines];
        }
    }

    /// <summary>The launch line, or null when the process ended without one; throws past <paramref name="bound"/>.</summary>
    public async Task<string?> LaunchedAsync(TimeSpan bound) => await _launched.Task.WaitAsync(bound);

    /// <summary>The first result line, or null when the process ended without one; throws past <paramref name="bound"/>.</summary>
    public async Task<string?> FirstResultAsync(TimeSpan bound) => await _firstResult.Task.WaitAsync(bound);

    /// <summary>Kills the process at once (SIGKILL on Unix) and waits until it has gone and its output is read.</summary>
    public async Task<int> KillAsync(TimeSpan bound)
    {
        if (!_process.HasExited) _process.Kill();
        using var cancel = new CancellationTokenSource(bound);
        await _process.WaitForExitAsync(cancel.Token);
        await _reader.WaitAsync(bound);
        return _process.ExitCode;
    }

    /// <summary>What the process wrote to standard error; read it only after <see cref="KillAsync"/>.</summary>
    public string Errors() => _process.StandardError.ReadToEnd();

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    private async Task ReadAll()
    {
        while (await _process.StandardOutput.ReadLineAsync() is { } line)
        {
            lock (_lines) _lines.Add(line);
            if (line.StartsWith(GameProcessProgram.Launched, StringComparison.Ordinal)) _launched.TrySetResult(line);
            if (line.StartsWith(GameProcessProgram.Result, StringComparison.Ordinal)) _firstResult.TrySetResult(line);
        }
        _launched.TrySetResult(null);
        _firstResult.TrySetResult(null);
    }
}
