/*
 * Checks the contract of ResourceStore: what Load returns or throws for a path, when a registered
 * factory runs, and which registrations are refused. Each test builds its own store, so no state
 * passes between them. Failures are pinned to exact exception types, and the missing-file message
 * is pinned to its full text.
 */
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Resources;

public class ResourceStoreTests
{
    /// <summary>
    /// Each row carries its own typed Load call, because a type argument cannot be passed as theory
    /// data; one test body then covers three resource types.
    /// </summary>
    public static TheoryData<string, Func<ResourceStore, string, object>> MissingLoads => new()
    {
        { "Prefabs/Player/Player", (store, path) => store.Load<Template>(path) },
        { "Audio/Pop", (store, path) => store.Load<AudioClip>(path) },
        { "Util/EnemyNames", (store, path) => store.Load<string>(path) },
    };

    [Theory]
    [MemberData(nameof(MissingLoads))]
    public void Load_MissingPath_RaisesFileNotFoundNamingThePath_ForEveryType(string path, Func<ResourceStore, string, object> load)
    {
        var store = new ResourceStore();
        // "Audio/Po" is a prefix of "Audio/Pop", so a lookup that matched only the start of a path
        // would not report that row as missing.
        store.Register("Audio/Po", "a path that only starts like the one asked for");

        var missing = Assert.Throws<FileNotFoundException>(() => load(store, path));

        Assert.Equal(path + "...no file found - please check the configuration", missing.Message);
        Assert.Equal(path, missing.FileName);
        Assert.EndsWith(ResourceStore.MissingMessage, missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Factory_IsBuiltOnFirstLoad_KeptUntilReleased_AndTypesAreChecked()
    {
        var store = new ResourceStore();
        var builds = 0;
        store.Register("Util/EnemyNames", () => { builds++; return "Ann\nBob"; });
        Assert.Equal(0, builds);
        Assert.Equal("Ann\nBob", store.Load<string>("Util/EnemyNames"));
        store.Load<string>("Util/EnemyNames");
        // Two loads but one build: the second load must return the kept result. After Release the
        // next load builds again, giving 2.
        Assert.Equal(1, builds);
        store.Release("Util/EnemyNames");
        store.Load<string>("Util/EnemyNames");
        Assert.Equal(2, builds);

        Assert.Throws<InvalidCastException>(() => store.Load<Template>("Util/EnemyNames"));
    }

    [Fact]
    public void NullRegistrations_FailAtOnce_AndAFactoryBuildingNothingFailsClearlyOnLoad()
    {
        var store = new ResourceStore();
        // The casts pick between the overload taking a value and the one taking a factory, since a
        // bare null would fit both.
        Assert.Throws<ArgumentNullException>(() => store.Register<Template>("a", (Template)null!));
        Assert.Throws<ArgumentNullException>(() => store.Register<Template>("b", (Func<Template>)null!));
        Assert.False(store.Contains("a"));

        // The store cannot know what a factory returns until it runs, so registering this one
        // succeeds and the error comes from Load, with the path in quotes.
        store.Register<Template>("c", () => null!);
        var failure = Assert.Throws<InvalidOperationException>(() => store.Load<Template>("c"));
        Assert.Contains("\"c\"", failure.Message);
    }
}
