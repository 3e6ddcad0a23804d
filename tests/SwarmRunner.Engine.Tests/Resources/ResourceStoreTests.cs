using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Resources;

public class ResourceStoreTests
{
    [Fact]
    public void MissingPath_RaisesFileNotFound_WithTheConfigurationMessage()
    {
        var store = new ResourceStore();
        var plain = Assert.Throws<FileNotFoundException>(() => store.Load<Template>("Prefabs/Player/Player"));
        Assert.Equal("...no file found - please check the configuration", plain.Message);

        var named = Assert.Throws<FileNotFoundException>(() => store.LoadNamed<string>("Audio/Pop"));
        Assert.Equal("Audio/Pop...no file found - please check the configuration", named.Message);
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
        Assert.Throws<ArgumentNullException>(() => store.Register<Template>("a", (Template)null!));
        Assert.Throws<ArgumentNullException>(() => store.Register<Template>("b", (Func<Template>)null!));
        Assert.False(store.Contains("a"));

        store.Register<Template>("c", () => null!);
        var failure = Assert.Throws<InvalidOperationException>(() => store.Load<Template>("c"));
        Assert.Contains("\"c\"", failure.Message);
    }
}
