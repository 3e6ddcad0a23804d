using SwarmRunner.Content;
using SwarmRunner.Engine.Resources;

namespace SwarmRunner.Game.Tests.Support;

/// <summary>The content, built once for the test run and registered the way every host registers it.</summary>
internal static class ContentFixture
{
    private static readonly Lazy<ContentAssets> Assets = new(ContentAssets.Build);

    /// <summary>The shared build.</summary>
    public static ContentAssets Built => Assets.Value;

    /// <summary>Registers the shared build in <paramref name="store"/> and returns it.</summary>
    public static ResourceStore Register(ResourceStore store)
    {
        ContentLibrary.RegisterAll(store, Assets.Value);
        return store;
    }

    /// <summary>A fresh store holding all the content.</summary>
    public static ResourceStore NewStore() => Register(new ResourceStore());
}
