using SwarmRunner.Content.Scenes;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Support;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>The real game scene over the real content with the level settings of the test's choice, on a store of its
/// own; the first frame has run. Disposing it disposes the host and clears the registry.</summary>
internal sealed class LevelGame : IDisposable
{
    public LevelGame(IKeyValueStore store, MainSceneSettings settings, int seed = 0)
    {
        Store = store;
        var host = new HeadlessHost(seed);
        host.Scene.Resources = ContentFixture.NewStore();
        host.Scene.Store = store;
        try
        {
            host.Load(scene => MainScene.Build(scene, settings with { Analytics = Analytics }));
        }
        catch
        {
            RootManager.Clear();
            host.Dispose();
            throw;
        }
        Steps = new GameSteps(host);
        Gameplay = Scene.FindComponent<GamePlayManager>()!;
        Gui = Scene.FindComponent<GUIManager>()!;
        Steps.RunFrames(1);
    }

    public GameSteps Steps { get; }
    public Scene Scene => Steps.Scene;
    public IKeyValueStore Store { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public GamePlayManager Gameplay { get; }
    public GUIManager Gui { get; }

    public void Dispose()
    {
        Steps.Dispose();
        RootManager.Clear();
    }
}
