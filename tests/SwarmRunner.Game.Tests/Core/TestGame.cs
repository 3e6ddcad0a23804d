using System.Numerics;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

/// <summary>
/// A small main scene on the headless host: the five managers (a recording stand-in for the screens), the cameras,
/// the music, and runner and level templates registered under the game's paths. The registry is bound for the life
/// of the fixture; disposing it clears the registry.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>Length of the test track along +z.</summary>
    public const float TrackLength = 100f;

    /// <summary>Sky materials of the scene unless told otherwise; the fog colour of sky i has a red channel of i / 10.</summary>
    public const int SkyCount = 4;

    // A test adds what it needs in extend, which runs as the scene is built, before its creation hooks: its own
    // templates in place of the stand-ins under the game's paths, say.
    public TestGame(IKeyValueStore? store = null, int seed = 0, int numLevels = 5, int templateCount = 5, int skyCount = SkyCount, SfxClipsClass[]? sounds = null, Action<TestGame>? extend = null)
    {
        Host = new HeadlessHost(seed);
        _sounds = sounds ?? [];
        Store = store ?? new MemoryKeyValueStore();
        Scene.Store = Store;
        RegisterTemplates(Scene.Resources, templateCount);
        RootManager.Bind(Scene);
        try
        {
            Host.Load(s =>
            {
                Build(s, numLevels, skyCount);
                extend?.Invoke(this);
            });
        }
        catch
        {
            RootManager.Clear();
            throw;
        }
    }

    private readonly SfxClipsClass[] _sounds;

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public IKeyValueStore Store { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public FakeGui Gui { get; private set; } = null!;
    public GamePlayManager Gameplay { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public AudioManager Audio { get; private set; } = null!;
    public AnimationManager Anim { get; private set; } = null!;
    public AudioSource Music { get; private set; } = null!;
    public VirtualCamera MainVcam { get; private set; } = null!;
    public VirtualCamera SecondVcam { get; private set; } = null!;
    public ParticleEffect SpeedLines { get; private set; } = null!;

    /// <summary>The runner now in the scene, or null.</summary>
    public SceneObject? Runner => Scene.FindWithTag(GameTags.Player);

    /// <summary>The template number of the level now in the scene, or null.</summary>
    public int? LevelTemplate => Scene.FindComponent<LevelMarker>()?.Template;

    /// <summary>The animator of the runner now in the scene.</summary>
    public Animator RunnerAnimator => Runner!.GetComponentInChildren<Animator>()!;

    /// <summary>Runs the first frame, in which every start hook runs and the saved level is set up.</summary>
    public TestGame Started()
    {
        Host.Frame();
        return this;
    }

    /// <summary>Starts the run the way the first touch does once the main menu has fully appeared.</summary>
    public TestGame Running()
    {
        Gui.guiActiveState = UIState.MainMenu;
        Gameplay.StartGame();
        return this;
    }

    public void Dispose()
    {
        RootManager.Clear();
        Host.Dispose();
    }

    private void Build(Scene s, int numLevels, int skyCount)
    {
        var camera = s.CreateObject("Main Camera");
        camera.Tag = GameTags.MainCamera;
        camera.AddComponent<Camera>();
        Music = camera.AddComponent<AudioSource>();
        Music.Clip = Silence("Music", 30f);
        Music.Loop = true;
        Music.PlayOnStart = false;

        MainVcam = Tagged(s, "CM Main", GameTags.MainVCAM).AddComponent<VirtualCamera>();
        SecondVcam = Tagged(s, "CM Second", GameTags.SecondVCAM).AddComponent<VirtualCamera>();
        SpeedLines = Tagged(s, "Speed Lines", GameTags.VFXLines).AddComponent<ParticleEffect>();
        SpeedLines.PlayOnStart = false;

        var managers = s.CreateObject("Managers");
        Levels = managers.AddComponent<LevelManager>();
        Levels.numLevels = numLevels;
        Levels.Analytics = Analytics;
        Gameplay = managers.AddComponent<GamePlayManager>();
        for (var i = 0; i < skyCount; i++)
        {
            Gameplay.skymats.Add(new Material("Sky" + i));
            Gameplay.fogcol.Add(new Color(i / 10f, 0f, 0f));
        }
        Anim = managers.AddComponent<AnimationManager>();
        Audio = managers.AddComponent<AudioManager>();
        Audio.sfxClips = _sounds;
        Gui = managers.AddComponent<FakeGui>();
    }

    private static SceneObject Tagged(Scene s, string name, string tag)
    {
        var obj = s.CreateObject(name);
        obj.Tag = tag;
        return obj;
    }

    public static AudioClip Silence(string name, float seconds = 0.5f) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static void RegisterTemplates(ResourceStore resources, int templateCount)
    {
        resources.Register(ResourcePaths.Player, new Template("Player", BuildRunner));
        resources.Register(ResourcePaths.PlayerPart, new Template("PlayerPart", part => part.Tag = "PlayerPart"));
        for (var n = 1; n <= templateCount; n++)
        {
            var template = n;
            resources.Register(ResourcePaths.Level(n), new Template("Level" + n, level => BuildLevel(level, template)));
        }
    }

    private static void BuildRunner(SceneObject root)
    {
        root.Tag = GameTags.Player;
        root.AddComponent<Rigidbody>().UseGravity = false;
        root.AddComponent<MovementDouble>();
        root.AddComponent<CollecterDouble>();
        root.AddComponent<ManagerProbe>();
        var model = root.Scene.CreateObject("Model", root);
        var controller = new AnimatorController("Runner");
        foreach (var trigger in RunnerTriggerTable.All) controller.AddTrigger(trigger);
        model.AddComponent<Animator>().Controller = controller;
        var coins = root.Scene.CreateObject("Coin Effect", model);
        coins.AddComponent<ParticleEffect>().PlayOnStart = false;
    }

    private static void BuildLevel(SceneObject root, int template)
    {
        root.AddComponent<LevelMarker>().Template = template;
        // A ground collider tagged as track comes first: the set-up must still find the object with the spline.
        root.Scene.CreateObject("Ground", root).Tag = GameTags.Platform;
        var track = root.Scene.CreateObject("Track", root);
        track.Tag = GameTags.Platform;
        track.AddComponent<TrackSpline>().SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0f, 0f, TrackLength))]);
    }
}
