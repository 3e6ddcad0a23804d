using SwarmRunner.Engine.Resources;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Content.Text;

/// <summary>The opponent name list shipped with the game, one name a line.</summary>
public static class EnemyNames
{
    private const string ManifestSuffix = ".EnemyNames.txt";

    /// <summary>Registers the name list as a text resource at <see cref="NameGenerator.ResourcePath"/>.</summary>
    internal static void Register(ResourceStore store) => store.Register(NameGenerator.ResourcePath, Read);

    /// <summary>
    /// The embedded list with line ends normalised to "\n" and no trailing line break, so that a checkout with
    /// Windows line ends or a final newline adds neither carriage returns nor an empty name.
    /// </summary>
    public static string Read()
    {
        var assembly = typeof(EnemyNames).Assembly;
        var resource = assembly.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith(ManifestSuffix, StringComparison.Ordinal))
            ?? throw new FileNotFoundException($"The name list{ManifestSuffix} is not embedded in {assembly.GetName().Name}.");
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').TrimEnd('\n');
    }
}
