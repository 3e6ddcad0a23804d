namespace SwarmRunner.Desktop.Files;

/// <summary>
/// Writes a file through a temporary file beside it that is renamed over the target once complete, so a failed
/// write (a full disk, say) leaves the old file as it was and no half-written one.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; see <see cref="Write(string, Action{Stream})"/>.</summary>
    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>
    /// Lets <paramref name="write"/> fill the new file, forces it to the disk and puts it in place of
    /// <paramref name="path"/>. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when
    /// that fails, having removed the temporary file.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        var temp = TempPathBeside(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                // Some file systems report a full disk only when the data reaches it.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A name in the folder of <paramref name="fullPath"/> that no other file has, ending in ".tmp".</summary>
    public static string TempPathBeside(string fullPath)
    {
        var folder = Path.GetDirectoryName(fullPath) ?? fullPath;
        return Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Path.GetRandomFileName()}.tmp");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The fault that brought us here is the one worth reporting.
        }
    }
}
