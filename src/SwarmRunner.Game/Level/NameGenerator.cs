using System.Runtime.CompilerServices;
using System.Text;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Level;

/// <summary>
/// Random opponent names drawn from the text resource <see cref="ResourcePath"/>, one name a line.
/// One shared instance per scene, built on first use from the scene's resources and drawing from the scene's
/// current random source.
/// </summary>
public sealed class NameGenerator
{
    /// <summary>The text resource holding the names.</summary>
    public const string ResourcePath = "Util/EnemyNames";

    private static readonly ConditionalWeakTable<Scene, NameGenerator> Instances = new();

    private readonly Func<RandomSource> _random;
    private readonly int _distinctCount;

    /// <summary>The lines of the name list, as split at every line feed (empty lines stay as empty names).</summary>
    public readonly string[] names;

    private NameGenerator(ResourceStore resources, Func<RandomSource> random)
    {
        _random = random;
        names = resources.Load<string>(ResourcePath).Split('\n');
        resources.Release(ResourcePath);
        _distinctCount = new HashSet<string>(names, StringComparer.Ordinal).Count;
    }

    /// <summary>
    /// The shared generator of <paramref name="scene"/>, created at the first call; fails then when the scene has no
    /// text resource at <see cref="ResourcePath"/>.
    /// </summary>
    public static NameGenerator Instance(Scene scene)
        => Instances.GetValue(scene, s => new NameGenerator(s.Resources, () => s.Random));

    /// <summary>A generator over <paramref name="resources"/> drawing from <paramref name="random"/>, not shared.</summary>
    public static NameGenerator Create(ResourceStore resources, RandomSource random) => new(resources, () => random);

    /// <summary>How many different names the list holds; the most <see cref="GetRandomEnemyNames"/> can return.</summary>
    public int DistinctCount => _distinctCount;

    /// <summary>
    /// <paramref name="count"/> different names from the list (compared before formatting), each passed through
    /// <see cref="FormatEnemyName"/> and stripped of spaces. Raises <see cref="ArgumentOutOfRangeException"/> when
    /// <paramref name="count"/> is negative or more than <see cref="DistinctCount"/>.
    /// </summary>
    public string[] GetRandomEnemyNames(int count)
    {
        // Drawing until an unused name turns up would never end once every distinct name is taken.
        if (count < 0 || count > _distinctCount)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"The name list has {_distinctCount} different names.");

        var random = _random();
        var used = new HashSet<string>(StringComparer.Ordinal);
        var result = new string[count];
        for (var i = 0; i < count; i++)
        {
            string name;
            do name = names[random.Range(0, names.Length)];
            while (!used.Add(name));
            result[i] = name;
        }
        for (var i = 0; i < count; i++) result[i] = FormatEnemyName(result[i]).Replace(" ", "", StringComparison.Ordinal);
        return result;
    }

    /// <summary>
    /// <paramref name="name"/> in a random style: alternating case (1 in 10, even positions upper), all upper case
    /// (1 in 10), unchanged (4 in 10) or all lower case (4 in 10).
    /// </summary>
    public string FormatEnemyName(string name)
    {
        var x = _random().Range(0, 10);
        return x switch
        {
            0 => Alternate(name),
            1 => name.ToUpperInvariant(),
            <= 5 => name,
            _ => name.ToLowerInvariant(),
        };
    }

    private static string Alternate(string name)
    {
        var sb = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
            sb.Append(i % 2 == 0 ? char.ToUpperInvariant(name[i]) : char.ToLowerInvariant(name[i]));
        return sb.ToString();
    }
}
