/*
 * Checks that NameGenerator reads a line-separated list from a ResourceStore and hands out enemy
 * names without repeats, in varying letter styles. Over builds a generator from a literal list and
 * a seed, while the shipped list is registered through EnemyNames. The last two tests go through
 * Instance, which ties one generator to a scene and uses that scene's resources and random source.
 */
using SwarmRunner.Content.Text;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public class NameGeneratorTests
{
    private static NameGenerator Over(string list, int seed = 1)
    {
        var store = new ResourceStore();
        // The list must be registered before Create, which looks it up under this path.
        store.Register(NameGenerator.ResourcePath, list);
        return NameGenerator.Create(store, new RandomSource(seed));
    }

    [Fact]
    public void ShippedList_HasAtLeastFiftyDistinctNonEmptyNames()
    {
        var store = new ResourceStore();
        EnemyNames.Register(store);
        var generator = NameGenerator.Create(store, new RandomSource(0));

        Assert.True(generator.DistinctCount >= 50, $"only {generator.DistinctCount} names");
        Assert.Equal(generator.names.Length, generator.DistinctCount);
        // A carriage return left on a name would mean that the list was split at line feeds alone.
        Assert.All(generator.names, n => Assert.False(string.IsNullOrWhiteSpace(n) || n.Contains('\r')));
        Assert.Equal(generator.DistinctCount, generator.GetRandomEnemyNames(generator.DistinctCount).Distinct().Count());
    }

    [Fact]
    public void GetRandomEnemyNames_MoreThanTheDistinctNamesFailsAtOnce()
    {
        // The repeated name counts once, so two names is the limit and a request for three must
        // throw instead of repeating one.
        var generator = Over("ada\nada\nbo");

        Assert.Equal(2, generator.DistinctCount);
        // Letter style and order are both random, so names are lowered and sorted before they are
        // compared.
        Assert.Equal(new[] { "ada", "bo" }, generator.GetRandomEnemyNames(2).Select(n => n.ToLowerInvariant()).Order());
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => generator.GetRandomEnemyNames(3));
        Assert.Equal("count", e.ParamName);
    }

    [Fact]
    public void NameWithASpace_ComesBackInOneOfThreeStylesWithoutTheSpace()
    {
        var generator = Over("red fox", seed: 5);
        var formatted = new HashSet<string>();
        var drawn = new HashSet<string>();
        for (var n = 0; n < 200; n++)
        {
            formatted.Add(generator.FormatEnemyName("red fox"));
            drawn.Add(generator.GetRandomEnemyNames(1)[0]);
        }

        // In the mixed style the space takes up a place in the alternation: F is the fifth
        // character and so a capital. The drawn form keeps that capital, so the space is dropped
        // after styling. Ordinal order puts capitals first.
        Assert.Equal(new[] { "RED FOX", "ReD FoX", "red fox" }, formatted.Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "REDFOX", "ReDFoX", "redfox" }, drawn.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Instance_IsSharedPerSceneAndNeedsTheResource()
    {
        var scene = new Scene(2);
        Assert.Throws<FileNotFoundException>(() => NameGenerator.Instance(scene));

        EnemyNames.Register(scene.Resources);
        Assert.Same(NameGenerator.Instance(scene), NameGenerator.Instance(scene));
    }

    [Fact]
    public void Instance_DrawsFromTheScenesRandomSource()
    {
        string[] Draw(int seed)
        {
            var scene = new Scene();
            EnemyNames.Register(scene.Resources);
            var generator = NameGenerator.Instance(scene);
            // The source is replaced after the generator exists, so the generator has to ask the
            // scene for it at each draw. One that kept its first source would ignore the seed.
            scene.Random = new RandomSource(seed);
            return generator.GetRandomEnemyNames(10);
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }
}
