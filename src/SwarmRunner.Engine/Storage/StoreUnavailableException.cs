namespace SwarmRunner.Engine.Storage;

/// <summary>
/// A store file that can be neither opened nor moved aside and replaced: no access, a read-only or missing folder,
/// a path that is not a file, or another process holding it longer than the wait allows. Nothing on disk was changed.
/// </summary>
public sealed class StoreUnavailableException : IOException
{
    /// <summary>Creates the exception with a default message and no file.</summary>
    public StoreUnavailableException()
        : base("The saved data store is unavailable.")
    {
    }

    /// <summary>Creates the exception with <paramref name="message"/> and no file.</summary>
    public StoreUnavailableException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with <paramref name="message"/>, caused by <paramref name="innerException"/>, and no file.</summary>
    public StoreUnavailableException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Creates the exception for the store at <paramref name="filePath"/>, with the reason in the message.</summary>
    /// <param name="filePath">The full path of the store file.</param>
    /// <param name="reason">Why it could not be used, as a sentence fragment (no trailing full stop).</param>
    /// <param name="innerException">The failure underneath, if any.</param>
    public StoreUnavailableException(string filePath, string reason, Exception? innerException)
        : base($"The saved data file '{filePath}' cannot be used: {reason}.", innerException)
    {
        FilePath = filePath;
    }

    /// <summary>The full path of the store file, or null when the exception was made without one.</summary>
    public string? FilePath { get; }
}
