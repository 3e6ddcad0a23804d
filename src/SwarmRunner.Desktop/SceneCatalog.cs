using System.Diagnostics;
using System.Globalization;
using SwarmRunner.Content;
using SwarmRunner.Content.Showcase;
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Desktop;

/// <summary>A scene the executable can run and how to build it; it is seen through its main camera.</summary>
internal sealed record SceneEntry(string Name, Action<Scene, Options> Build);

/// <summary>The scenes selectable with --scene; each is built after the content is registered in its resources.</summary>
internal static class SceneCatalog
{
    public const string Default = "showcase";

    private static readonly SceneEntry[] Entries =
    [
        new("showcase", (scene, o) => ShowcaseScene.Build(scene, new ShowcaseSettings(o.Parts, o.Clip))),
        new("sprites", (scene, _) => SpritePanelScene.Build(scene)),
    ];

    public static IReadOnlyList<string> Names { get; } = Entries.Select(e => e.Name).ToArray();

    public static SceneEntry Get(string name) => Entries.First(e => e.Name == name);

    /// <summary>Registers the content in <paramref name="scene"/>, reports how long it took on <paramref name="log"/>
    /// and builds the scene <paramref name="options"/> names.</summary>
    public static void Build(Scene scene, Options options, Action<string> log)
    {
        var clock = Stopwatch.StartNew();
        ContentLibrary.RegisterAll(scene.Resources);
        log(string.Create(CultureInfo.InvariantCulture, $"Assets built in {clock.Elapsed.TotalMilliseconds:F0} ms"));
        Get(options.Scene).Build(scene, options);
    }
}
