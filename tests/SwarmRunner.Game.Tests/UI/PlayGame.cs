using System.Globalization;
using System.Numerics;
using SwarmRunner.Content.Screens;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Movement;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Movement;
using SwarmRunner.Game.Tests.Support;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

/// <summary>
/// A game to play with the keys on the headless host at 60 frames a second: the real interface canvas and managers,
/// a runner with the real movement and a recording part collector of many parts, on a long straight track that may
/// have a lava strip from 20 to 60 units along it. The store is the test's, so a second game over it is a restart.
/// Disposing it disposes the host, clears the registry and restores the culture.
/// </summary>
internal sealed class PlayGame : IDisposable
{
    public const string MusicClip = "Music";
    public const float LavaFrom = 20f;
    public const float LavaTo = 60f;

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly bool _lava;

    public PlayGame(IKeyValueStore? store = null, bool lava = false)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _lava = lava;
        Store = store ?? new MemoryKeyValueStore();
        var host = new HeadlessHost();
        Steps = new GameSteps(host);
        host.Scene.Store = Store;
        ContentFixture.Register(Scene.Resources);
        Scene.Resources.Register(ResourcePaths.Player, new Template("Player", BuildRunner));
        Scene.Resources.Register(ResourcePaths.PlayerPart, new Template("PlayerPart", _ => { }));
        for (var n = 1; n <= 5; n++) Scene.Resources.Register(ResourcePaths.Level(n), new Template("Level" + n, BuildLevel));
        RootManager.Bind(Scene);
        try
        {
            host.Load(Build);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameSteps Steps { get; }
    public HeadlessHost Host => Steps.Host;
    public Scene Scene => Host.Scene;
    public ScriptedInput Input => Host.Input;
    public RecordingAudioOutput Audio => Host.Audio;
    public IKeyValueStore Store { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public GUIManager Gui { get; private set; } = null!;
    public GamePlayManager Gameplay { get; private set; } = null!;
    public AudioSource Music { get; private set; } = null!;
    public SceneObject Canvas => Gui.Owner;

    public SceneObject Runner => Scene.FindWithTag(GameTags.Player)!;
    public CharMovement Movement => Runner.GetComponent<CharMovement>()!;
    public RecordingCollecter Collecter => Runner.GetComponent<RecordingCollecter>()!;
    public Vector3 Position => Runner.Transform.Position;

    /// <summary>The canvas object at <paramref name="path"/> below the root, such as "PauseSection/Panel".</summary>
    public SceneObject Obj(string path) => Canvas.FindChild(path) ?? throw new InvalidOperationException($"No canvas object at {path}.");

    public Button ButtonAt(string path) => Obj(path).GetComponent<Button>()!;

    /// <summary>True while the focus ring of the button at <paramref name="path"/> shows.</summary>
    public bool Ringed(string path) => Obj(path + "/" + GUIManager.FocusRingObjName).ActiveSelf;

    /// <summary>Runs the first frame and waits until the main menu takes the press that starts a run.</summary>
    public PlayGame AtMenu()
    {
        Steps.RunUntil(() => Gui.guiActiveState == UIState.MainMenu && !Gui.IsTransition, "the main menu is ready", maxSeconds: 3f);
        return this;
    }

    /// <summary>From the ready main menu, starts the run with Space and waits until the in-game display is shown.</summary>
    public PlayGame Running()
    {
        AtMenu();
        Tap(Key.Space);
        Assert.Equal(SceneState.InGame, Gameplay.state);
        Steps.RunUntil(() => Gui.guiActiveState == UIState.InGame && !Gui.IsTransition, "the in-game display is shown", maxSeconds: 3f);
        return this;
    }

    /// <summary>Taps <paramref name="key"/> and runs the frame that sees it.</summary>
    public PlayGame Tap(Key key)
    {
        Input.PressKey(key);
        Steps.RunFrames(1);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames of real time, whatever the game clock does.</summary>
    public PlayGame Frames(int frames)
    {
        Steps.RunFrames(frames);
        return this;
    }

    /// <summary>Runs frames until the button at <paramref name="path"/> could be hit by a pointer.</summary>
    public void WaitUntilPressable(string path)
    {
        var button = ButtonAt(path);
        Steps.RunUntil(() => button.CanTakeHits && Canvas.GetComponent<Canvas>()!.ButtonAt(CentreOf(path)) == button, path + " can be pressed", maxSeconds: 4f);
    }

    /// <summary>The centre of the element at <paramref name="path"/>, in canvas pixels.</summary>
    public Vector2 CentreOf(string path) => Obj(path).GetComponent<RectTransform>()!.CanvasPosition;

    public void Dispose()
    {
        Steps.Dispose();
        RootManager.Clear();
        CultureInfo.CurrentCulture = _culture;
    }

    private void Build(Scene s)
    {
        var camera = s.CreateObject("Main Camera");
        camera.Tag = GameTags.MainCamera;
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.AddComponent<Camera>();
        Music = camera.AddComponent<AudioSource>();
        Music.Clip = TestGame.Silence(MusicClip, 60f);
        Music.Loop = true;
        MovementGame.Tagged(s, "CM Main", GameTags.MainVCAM).AddComponent<VirtualCamera>();
        MovementGame.Tagged(s, "CM Second", GameTags.SecondVCAM).AddComponent<VirtualCamera>();
        MovementGame.Tagged(s, "Speed Lines", GameTags.VFXLines).AddComponent<ParticleEffect>().PlayOnStart = false;

        var managers = s.CreateObject("Managers");
        managers.AddComponent<LevelManager>().Analytics = Analytics;
        Gameplay = managers.AddComponent<GamePlayManager>();
        Gameplay.skymats.Add(new Material("Sky"));
        Gameplay.fogcol.Add(Color.White);
        managers.AddComponent<AnimationManager>();
        managers.AddComponent<AudioManager>().sfxClips =
            [Sfx(SfxNames.CoinCollect), Sfx(SfxNames.Button), Sfx(SfxNames.Death), Sfx(SfxNames.LevelFail), Sfx(SfxNames.LevelSuccess)];

        Gui = GameCanvas.Build(s).GetComponent<GUIManager>()!;
    }

    private static SfxClipsClass Sfx(string name) => new() { clipName = name, audioClip = TestGame.Silence(name) };

    private static void BuildRunner(SceneObject root)
    {
        var parts = MovementGame.BuildMovingRunner(root, "Slide");
        parts.totalPartCount = 100_000;
        parts.activePartCount = 100_000;
    }

    private void BuildLevel(SceneObject root)
    {
        var track = root.Scene.CreateObject("Track", root);
        track.Tag = GameTags.Platform;
        Tracks.Straight(track.AddComponent<TrackSpline>());
        if (!_lava) return;
        var lava = root.Scene.CreateObject("Lava", root);
        lava.Tag = MovementTags.Lava;
        lava.Transform.Position = new Vector3(0f, 1f, (LavaFrom + LavaTo) / 2f);
        var box = lava.AddComponent<BoxCollider>();
        box.Size = new Vector3(Tracks.Width, 2f, LavaTo - LavaFrom);
        box.IsTrigger = true;
        lava.AddComponent<Trap>();
    }
}
