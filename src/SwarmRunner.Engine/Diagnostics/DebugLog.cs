namespace SwarmRunner.Engine.Diagnostics;

/// <summary>
/// The engine's debug log: developer diagnostics, one line per message. Messages go to <see cref="Sink"/>
/// (standard error unless replaced); <see cref="Capture"/> redirects the messages of one flow of execution,
/// so that tests running side by side can each read their own lines. Safe to call from any thread.
/// </summary>
public static class DebugLog
{
    private static readonly AsyncLocal<Action<string>?> Captured = new();
    private static Action<string> _sink = WriteToStandardError;

    /// <summary>
    /// Where messages go when no <see cref="Capture"/> is active on the calling flow. Setting null restores
    /// standard error. The sink may be called from several threads at once.
    /// </summary>
    public static Action<string>? Sink
    {
        get => _sink;
        set => _sink = value ?? WriteToStandardError;
    }

    /// <summary>Writes one message (a single line by convention) to the log.</summary>
    public static void Write(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        (Captured.Value ?? _sink)(message);
    }

    /// <summary>
    /// Sends the messages written on the calling thread, and on the tasks it starts, to <paramref name="sink"/>
    /// until the returned handle is disposed; other threads keep writing to <see cref="Sink"/>. Captures nest.
    /// </summary>
    public static IDisposable Capture(Action<string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var previous = Captured.Value;
        Captured.Value = sink;
        return new CaptureScope(previous);
    }

    private static void WriteToStandardError(string message) => Console.Error.WriteLine(message);

    private sealed class CaptureScope(Action<string>? previous) : IDisposable
    {
        public void Dispose() => Captured.Value = previous;
    }
}
