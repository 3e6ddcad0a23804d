using SwarmRunner.Content;
using SwarmRunner.Content.Scenes;
using SwarmRunner.Content.Settings;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;
using Pilot = SwarmRunner.Game.Autopilot.Autopilot;

namespace SwarmRunner.Bench;

/// <summary>
/// The real game, headless: the real content registered through <see cref="ContentLibrary"/>, the main scene over a
/// store of its own holding the swarm size, and the autopilot as the scene's input, updated before every frame; the
/// sounds played are not recorded. With <see cref="LetGo"/> the pointer is lifted for the whole run, so the body is
/// lost; the autopilot still answers the end screens.
/// </summary>
internal sealed class PilotedGame : IDisposable
{
    private static readonly Lazy<ContentAssets> Assets = new(ContentAssets.Build);

    public PilotedGame(SwarmSize size, int seed = 1, int? startLevel = 1, IKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        SwarmSizeSetting.Save(Store, size);
        Host = new HeadlessHost(seed);
        // Nothing here reads the sounds back, and a record of every footstep would grow for the whole run.
        Host.Audio.HistoryLimit = 0;
        ContentLibrary.RegisterAll(Host.Scene.Resources, Assets.Value);
        Host.Scene.Store = Store;
        Pilot = new Pilot();
        Host.Scene.Input = Pilot;
        try
        {
            Host.Load(scene => MainScene.Build(scene, new MainSceneSettings(StartLevel: startLevel)));
        }
        catch
        {
            Dispose();
            throw;
        }
        Gameplay = Host.Scene.FindComponent<GamePlayManager>()!;
        Gui = Host.Scene.FindComponent<IGUIManager>()!;
        Levels = Host.Scene.FindComponent<LevelManager>()!;
    }

    public HeadlessHost Host { get; }
    public IKeyValueStore Store { get; }
    public Pilot Pilot { get; }
    public GamePlayManager Gameplay { get; }
    public IGUIManager Gui { get; }
    public LevelManager Levels { get; }

    /// <summary>Keeps the pointer up while a run lasts.</summary>
    public bool LetGo { get; set; }

    /// <summary>True once the main menu stands ready for a press, with the game waiting on it.</summary>
    public bool MenuReady => MainScene.IsMenuReady(Host.Scene) && Gameplay.state == SceneState.MainMenu;

    /// <summary>Parts of the runner's body now, or 0 without a runner.</summary>
    public int Parts => Gameplay.collecter?.totalPartCount ?? 0;

    /// <summary>The autopilot decides, then the scene runs one frame.</summary>
    public void Frame()
    {
        Pilot.Update(Host.Scene);
        Host.Scene.Input = LetGo && Gameplay.state == SceneState.InGame ? NoInput.Instance : Pilot;
        Host.Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws after <paramref name="maxSeconds"/> of game frames.</summary>
    public int RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        var limit = (int)(maxSeconds / Host.FrameDelta);
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition()) return frames;
            Frame();
        }
        if (condition()) return limit;
        throw new InvalidOperationException($"{what} did not happen within {maxSeconds} s of game time.");
    }

    public void Dispose()
    {
        RootManager.Clear();
        Host.Dispose();
    }
}
