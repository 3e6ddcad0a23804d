using System.Globalization;

namespace SwarmRunner.Content.Levels;

/// <summary>The level files shipped inside the content assembly, "Levels/Level1.json" to "Levels/Level5.json".</summary>
public static class LevelFiles
{
    /// <summary>Number of shipped level files.</summary>
    public const int Count = 5;

    /// <summary>The name of level file <paramref name="number"/> as the content names it, for messages.</summary>
    public static string FileName(int number) => $"Levels/Level{number.ToString(CultureInfo.InvariantCulture)}.json";

    /// <summary>The bytes of level file <paramref name="number"/>; <see cref="FileNotFoundException"/> when it is not shipped.</summary>
    public static byte[] ReadBytes(int number)
    {
        var file = FileName(number);
        var assembly = typeof(LevelFiles).Assembly;
        var suffix = "." + file.Replace('/', '.');
        var resource = assembly.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith(suffix, StringComparison.Ordinal))
            ?? throw new FileNotFoundException($"The level file {file} is not shipped in {assembly.GetName().Name}.", file);
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>Reads level file <paramref name="number"/> with objects of <paramref name="kinds"/>.</summary>
    public static LevelDescription Read(int number, LevelObjectKinds kinds) => LevelReader.Read(FileName(number), ReadBytes(number), kinds);
}
