namespace SwarmRunner.Desktop.Cli;

/// <summary>
/// Standard output and standard error for the program's own lines, never throwing: a full disk or a closed stream
/// behind standard output is said once on standard error and remembered, and a failing standard error is dropped,
/// there being nowhere left to say it.
/// </summary>
internal sealed class GuardedOutput
{
    private readonly TextWriter _out;
    private readonly TextWriter _error;

    public GuardedOutput(TextWriter stdout, TextWriter stderr)
    {
        _out = stdout;
        _error = stderr;
    }

    /// <summary>Whether some text meant for standard output could not be written.</summary>
    public bool OutFailed { get; private set; }

    /// <summary>Writes <paramref name="text"/> to standard output; false when it could not be written.</summary>
    public bool Write(string text)
    {
        if (OutFailed) return false;
        try
        {
            _out.Write(text);
            _out.Flush();
            return true;
        }
        catch (Exception e) when (IsStreamFault(e))
        {
            OutFailed = true;
            Error($"SwarmRunner: could not write to standard output: {Reason(e)}");
            return false;
        }
    }

    /// <summary>Writes one line to standard output; false when it could not be written.</summary>
    public bool Line(string line) => Write(line + Environment.NewLine);

    /// <summary>Writes one line to standard error, or nothing when that fails.</summary>
    public void Error(string line)
    {
        try
        {
            _error.WriteLine(line);
            _error.Flush();
        }
        catch (Exception e) when (IsStreamFault(e))
        {
            // Nothing is left to report it on; the exit status still tells.
        }
    }

    // A closed descriptor comes as UnauthorizedAccessException around the IOException that says why.
    private static bool IsStreamFault(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    private static string Reason(Exception e) => e.InnerException is IOException inner ? inner.Message : e.Message;
}
