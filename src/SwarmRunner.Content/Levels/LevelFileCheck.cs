namespace SwarmRunner.Content.Levels;

/// <summary>A level file on disk checked and read with the standard kinds, the way the game would play it.</summary>
public static class LevelFileCheck
{
    /// <summary>
    /// Every fault of the level file at <paramref name="path"/> (a path on disk, taken as it is), in the order they
    /// stand in it, with <paramref name="level"/> read when there are none. A file that cannot be read has that one
    /// fault, without a place in it.
    /// </summary>
    public static IReadOnlyList<LevelFileException> Check(string path, out LevelDescription? level)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        level = null;
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) return [Unreadable(path, "is a folder, not a level file")];
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return [Unreadable(path, "no such file")];
        }
        catch (DirectoryNotFoundException)
        {
            return [Unreadable(path, "no such file: its folder does not exist")];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [Unreadable(path, "cannot be read: " + e.Message)];
        }
        return LevelReader.Check(path, bytes, LevelObjectKinds.Standard, out level);
    }

    private static LevelFileException Unreadable(string path, string fault) => new(path, null, null, null, fault);
}
