using System.Globalization;

namespace SwarmRunner.Desktop.Saving;

/// <summary>Starts a fresh record by moving the old one aside, whole and never deleted.</summary>
internal static class SaveReset
{
    // SQLite keeps a database's journal beside it under these suffixes; they belong with it wherever it goes.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames <paramref name="savePath"/>, with its journal files, to "&lt;file&gt;.old-&lt;UTC time&gt;" (a number
    /// added if that name is taken) and returns the new path, or null when there was no file. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the move fails, the file then still
    /// in its place.
    /// </summary>
    public static string? MoveAside(string savePath, DateTime utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(savePath);
        if (!File.Exists(savePath)) return null;
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FreeName($"{savePath}.old-{stamp}");
        File.Move(savePath, target);
        foreach (var suffix in Companions)
            if (File.Exists(savePath + suffix)) File.Move(savePath + suffix, target + suffix);
        return target;
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 2; Taken(name); n++) name = wanted + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    private static bool Taken(string name)
        => File.Exists(name) || Directory.Exists(name) || Companions.Any(suffix => File.Exists(name + suffix));
}
