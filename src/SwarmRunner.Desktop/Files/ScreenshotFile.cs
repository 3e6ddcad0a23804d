using SwarmRunner.Content.Sprites;
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Desktop.Files;

/// <summary>The PNG file the last frame is written to.</summary>
internal static class ScreenshotFile
{
    /// <summary>
    /// Null when a file can be made in the folder of <paramref name="path"/>, else why not. Makes and removes an empty
    /// file there: permissions alone do not tell (a read-only mount, a folder of the kernel's).
    /// </summary>
    public static string? CheckFolder(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? full;
        try
        {
            using var probe = new FileStream(AtomicFile.TempPathBeside(full), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write into the folder {Quoted.Of(folder)}: {e.Message}";
        }
    }

    /// <summary>
    /// Writes <paramref name="rgba"/> (8-bit RGBA, top row first) to <paramref name="path"/> as PNG, replacing the file
    /// only once the new one is complete. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be written, leaving no temporary file behind.
    /// </summary>
    public static void Write(string path, int width, int height, byte[] rgba) =>
        AtomicFile.Write(path, PngEncoder.Encode(new Sprite(Path.GetFileName(path), width, height, rgba)));
}
