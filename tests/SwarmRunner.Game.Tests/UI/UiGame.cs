using System.Globalization;
using System.Numerics;
using SwarmRunner.Content.Screens;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Support;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

/// <summary>
/// A main scene on the headless host with the real interface: the canvas with its GUI manager, the four other managers,
/// cameras, music, and runner and level templates. Numbers are formatted invariantly for the life of the fixture.
/// Disposing it clears the registry and restores the culture.
/// </summary>
public sealed class UiGame : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public UiGame(int level = 1, int coins = 0, int screenWidth = 540, int screenHeight = 960, int seed = 0, IKeyValueStore? store = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Host = new HeadlessHost(seed);
        if (store is not null) Scene.Store = store;
        Host.Screen.Width = screenWidth;
        Host.Screen.Height = screenHeight;
        Scene.Store.SetInt("level", level);
        Scene.Store.SetInt("coin", coins);
        ContentFixture.Register(Scene.Resources);
        RegisterTemplates(Scene.Resources);
        RootManager.Bind(Scene);
        Host.Load(Build);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public SceneObject Canvas { get; private set; } = null!;
    public GUIManager Gui { get; private set; } = null!;
    public GamePlayManager Gameplay { get; private set; } = null!;
    public VirtualCamera SecondVcam { get; private set; } = null!;
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>The canvas object at <paramref name="path"/> below the root, such as "SafeArea/LevelsSection".</summary>
    public SceneObject Obj(string path) => Canvas.FindChild(path) ?? throw new InvalidOperationException($"No canvas object at {path}.");

    public T Get<T>(string path) where T : class => Obj(path).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}.");

    public bool IsActive(string path) => Obj(path).ActiveSelf;

    /// <summary>Runs the first frame and waits until the first main menu has fully appeared.</summary>
    public UiGame AtMainMenu()
    {
        Host.Frame();
        WaitFor(UIState.MainMenu);
        return this;
    }

    /// <summary>Goes from the main menu to the in-game display the way the first touch does.</summary>
    public UiGame InGame()
    {
        Gameplay.StartGame();
        WaitFor(UIState.InGame);
        return this;
    }

    /// <summary>Runs frames until <paramref name="state"/> has fully appeared; fails after ten seconds.</summary>
    public void WaitFor(UIState state)
        => Assert.True(Host.RunUntil(() => Gui.guiActiveState == state && !Gui.IsTransition, 600), $"{state} never appeared.");

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Taps the button at <paramref name="path"/>: press and release on its centre over two frames.</summary>
    public void Tap(string path)
    {
        var at = Get<RectTransform>(path).CanvasPosition;
        Host.Input.Press(at);
        Host.Frame();
        Host.Input.Release();
        Host.Frame();
    }

    public void Dispose()
    {
        RootManager.Clear();
        Host.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    private void Build(Scene s)
    {
        var camera = s.CreateObject("Main Camera");
        camera.Tag = GameTags.MainCamera;
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.AddComponent<Camera>();
        var music = camera.AddComponent<AudioSource>();
        music.Clip = TestGame.Silence("Music", 5f);
        music.PlayOnStart = false;
        Tagged(s, "CM Main", GameTags.MainVCAM).AddComponent<VirtualCamera>();
        SecondVcam = Tagged(s, "CM Second", GameTags.SecondVCAM).AddComponent<VirtualCamera>();
        Tagged(s, "Speed Lines", GameTags.VFXLines).AddComponent<ParticleEffect>().PlayOnStart = false;

        var managers = s.CreateObject("Managers");
        managers.AddComponent<LevelManager>().Analytics = Analytics;
        Gameplay = managers.AddComponent<GamePlayManager>();
        Gameplay.skymats.Add(new Material("Sky"));
        Gameplay.fogcol.Add(Color.White);
        managers.AddComponent<AnimationManager>();
        var audio = managers.AddComponent<AudioManager>();
        audio.sfxClips = [Sfx(SfxNames.CoinCollect), Sfx(SfxNames.Button)];

        Canvas = GameCanvas.Build(s);
        Gui = Canvas.GetComponent<GUIManager>()!;
    }

    private static SfxClipsClass Sfx(string name) => new() { clipName = name, audioClip = TestGame.Silence(name) };

    private static SceneObject Tagged(Scene s, string name, string tag)
    {
        var obj = s.CreateObject(name);
        obj.Tag = tag;
        return obj;
    }

    private static void RegisterTemplates(ResourceStore resources)
    {
        resources.Register(ResourcePaths.Player, new Template("Player", BuildRunner));
        resources.Register(ResourcePaths.PlayerPart, new Template("PlayerPart", _ => { }));
        for (var n = 1; n <= 5; n++) resources.Register(ResourcePaths.Level(n), new Template("Level" + n, BuildLevel));
    }

    private static void BuildRunner(SceneObject root)
    {
        root.Tag = GameTags.Player;
        var controller = new AnimatorController("Runner");
        foreach (var trigger in RunnerTriggerTable.All) controller.AddTrigger(trigger);
        root.Scene.CreateObject("Model", root).AddComponent<Animator>().Controller = controller;
    }

    private static void BuildLevel(SceneObject root)
    {
        var track = root.Scene.CreateObject("Track", root);
        track.Tag = GameTags.Platform;
        track.AddComponent<TrackSpline>().SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0f, 0f, 100f))]);
    }
}
