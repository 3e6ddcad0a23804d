using SwarmRunner.Content.Scenes;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Support;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.Content.Scenes;

/// <summary>
/// The real game scene over the real content on the headless host, with a store and a recording analytics sink of the
/// test's own, driven through <see cref="GameSteps"/>. Disposing it disposes the host and clears the registry.
/// </summary>
internal sealed class MainGame : IDisposable
{
    public MainGame(IKeyValueStore? store = null, int seed = 0, int? startLevel = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        var host = new HeadlessHost(seed);
        host.Scene.Resources = ContentFixture.NewStore();
        host.Scene.Store = Store;
        try
        {
            host.Load(scene => MainScene.Build(scene, new MainSceneSettings(Analytics, StartLevel: startLevel)));
        }
        catch
        {
            RootManager.Clear();
            host.Dispose();
            throw;
        }
        Steps = new GameSteps(host);
        Gameplay = Scene.FindComponent<GamePlayManager>()!;
        Levels = Scene.FindComponent<LevelManager>()!;
        Gui = Scene.FindComponent<GUIManager>()!;
    }

    public GameSteps Steps { get; }
    public Scene Scene => Steps.Scene;
    public IKeyValueStore Store { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public GamePlayManager Gameplay { get; }
    public LevelManager Levels { get; }
    public GUIManager Gui { get; }

    /// <summary>The runner now in the scene, or null.</summary>
    public SceneObject? Runner => Scene.FindWithTag(GameTags.Player);

    /// <summary>Runs the first frame, in which every start hook runs and the saved level is set up.</summary>
    public MainGame Started()
    {
        Steps.RunFrames(1);
        return this;
    }

    public void Dispose()
    {
        Steps.Dispose();
        RootManager.Clear();
    }
}
