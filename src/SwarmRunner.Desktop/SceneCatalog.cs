using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Showcase;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Desktop;

/// <summary>A scene the executable can run and how to build it; it is seen through its main camera.</summary>
internal sealed record SceneEntry(string Name, Action<Scene, Options> Build);

/// <summary>The scenes selectable with --scene.</summary>
internal static class SceneCatalog
{
    public const string Default = "showcase";

    private static readonly SceneEntry[] Entries =
    [
        new("showcase", ShowcaseScene.Build),
        new("sprites", SpritePanelScene.Build),
    ];

    public static IReadOnlyList<string> Names { get; } = Entries.Select(e => e.Name).ToArray();

    public static SceneEntry Get(string name) => Entries.First(e => e.Name == name);
}
