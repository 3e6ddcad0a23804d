using System.Diagnostics;
using System.Globalization;
using SwarmRunner.Content;
using SwarmRunner.Content.Scenes;
using SwarmRunner.Content.Settings;
using SwarmRunner.Content.Showcase;
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Hosting;
using SwarmRunner.Desktop.Saving;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Desktop;

/// <summary>
/// A scene the executable can run and how to build it; it is seen through its main camera. A scene that uses the game
/// data gets the opened files; one with a menu probe says when its main menu is ready for the start-up figure.
/// </summary>
internal sealed record SceneEntry(string Name, Action<Scene, Options, GameData?> Build, bool UsesGameData = false, Func<Scene, bool>? MenuReady = null);

/// <summary>The scenes selectable with --scene; each is built after the content is registered in its resources.</summary>
internal static class SceneCatalog
{
    /// <summary>The game itself.</summary>
    public const string Game = "game";

    public const string Default = Game;

    private static readonly SceneEntry[] Entries =
    [
        new(Game, (scene, o, data) => MainScene.Build(scene, new MainSceneSettings(data!.Analytics, o.DevKeys, o.Level, o.ClassicLevels, o.LevelFile)), UsesGameData: true, MenuReady: MainScene.IsMenuReady),
        new("showcase", (scene, o, _) => ShowcaseScene.Build(scene, new ShowcaseSettings(o.Parts, o.Clip))),
        new("sprites", (scene, _, _) => SpritePanelScene.Build(scene)),
    ];

    public static IReadOnlyList<string> Names { get; } = Entries.Select(e => e.Name).ToArray();

    public static SceneEntry Get(string name) => Entries.First(e => e.Name == name);

    /// <summary>Registers the content of <paramref name="content"/> in <paramref name="scene"/>, reports on
    /// <paramref name="log"/> how long it took to build and how long the scene waited for it, and builds the scene
    /// <paramref name="options"/> names, over <paramref name="data"/> when it uses the game data.</summary>
    public static void Build(Scene scene, Options options, GameData? data, ContentBuild content, Action<string> log)
    {
        var clock = Stopwatch.StartNew();
        ContentLibrary.RegisterAll(scene.Resources, content.Wait());
        log(string.Create(CultureInfo.InvariantCulture, $"Assets built in {content.Elapsed.TotalMilliseconds:F0} ms beside the window's opening; waited {clock.Elapsed.TotalMilliseconds:F0} ms for them and their registration"));
        if (options.Swarm is { } swarm) SwarmSizeSetting.Save(scene.Store, swarm);
        Get(options.Scene).Build(scene, options, data);
    }
}
