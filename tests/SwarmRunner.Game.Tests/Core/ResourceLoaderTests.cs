/*
 * Checks that ResourceLoader takes prefabs, materials and audio clips from the scene bound to
 * RootManager, and how it fails. The constructor binds an empty scene for each test case and
 * Dispose clears the registry. A test registers resources on _scene, or removes the binding,
 * before it calls the loader. A missing path must raise FileNotFoundException, a missing scene
 * InvalidOperationException.
 */
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class ResourceLoaderTests : IDisposable
{
    private readonly Scene _scene = new();

    public ResourceLoaderTests() => RootManager.Bind(_scene);

    public void Dispose() => RootManager.Clear();

    /// <summary>
    /// Each row pairs an unregistered path with its loader and the exact message. The audio loader
    /// puts the path in front of the shared text; the other two carry it in FileName alone.
    /// </summary>
    public static TheoryData<string, Func<string, object>, string> Loaders => new()
    {
        { "Prefabs/Levels/Level9", ResourceLoader.LoadPrefab, ResourceStore.MissingMessage },
        { "Materials/Fever", ResourceLoader.LoadMaterial, ResourceStore.MissingMessage },
        { "Sounds/Pop", ResourceLoader.LoadAudioClip, "Sounds/Pop" + ResourceStore.MissingMessage },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Load_MissingPath_ThrowsFileNotFoundWithItsMessage(string path, Func<string, object> load, string message)
    {
        var ex = Assert.Throws<FileNotFoundException>(() => load(path));

        Assert.Equal(message, ex.Message);
        Assert.Equal(path, ex.FileName);
    }

    [Fact]
    public void Load_RegisteredResources_ReturnsThemFromTheBoundScene()
    {
        var template = new Template("Level1", _ => { });
        var material = new Material("Fever");
        var clip = TestGame.Silence("Pop");
        _scene.Resources.Register(ResourcePaths.Level(1), template);
        _scene.Resources.Register("Materials/Fever", material);
        _scene.Resources.Register("Sounds/Pop", clip);

        // The template was registered under ResourcePaths.Level(1), so loading it by this literal
        // also pins the path format.
        Assert.Same(template, ResourceLoader.LoadPrefab("Prefabs/Levels/Level1"));
        Assert.Same(material, ResourceLoader.LoadMaterial("Materials/Fever"));
        Assert.Same(clip, ResourceLoader.LoadAudioClip("Sounds/Pop"));
    }

    [Fact]
    public void Load_NoSceneBound_ThrowsNamingBind()
    {
        // Undoes the constructor's binding. Dispose clears again afterwards, so Clear must also
        // work on an empty registry.
        RootManager.Clear();

        var ex = Assert.Throws<InvalidOperationException>(() => ResourceLoader.LoadPrefab(ResourcePaths.Player));

        Assert.Contains(nameof(RootManager.Bind), ex.Message, StringComparison.Ordinal);
    }
}
