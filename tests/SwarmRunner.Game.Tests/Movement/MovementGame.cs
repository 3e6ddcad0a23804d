using System.Numerics;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Movement;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Support;

namespace SwarmRunner.Game.Tests.Movement;

/// <summary>
/// A small main scene with the real runner movement: the five managers (a recording stand-in for the screens), the
/// cameras and the music, a runner with <see cref="CharMovement"/>, a recording part collector, a slide loop and
/// three parts over its head, and a level whose track the given builder lays out (straight along +z by default). Frames last one physics
/// step, so every pointer step is seen by exactly one step of movement. Set up and started when constructed; the
/// registry is bound until disposed.
/// </summary>
internal sealed class MovementGame : IDisposable
{
    public const int CanvasWidth = 480;
    public const string SlideClip = "SlideLoop";
    public const string GetHitClip = "GetHitClip";
    public const string RollClip = "RollClip";

    /// <summary>Where the three parts sit on the runner, well above its main body.</summary>
    public static readonly Vector3[] PartPlaces = [new(-1f, 4f, 0f), new(0f, 4f, 0f), new(1f, 4f, 0f)];

    public MovementGame(Action<TrackSpline>? buildTrack = null, int canvasWidth = CanvasWidth)
    {
        var host = new HeadlessHost(0, 0.02f);
        Steps = new GameSteps(host);
        host.Screen.SetRenderResolution(canvasWidth, canvasWidth * 16 / 9);
        Scene.Store = new MemoryKeyValueStore();
        var track = buildTrack ?? Tracks.Straight;
        Scene.Resources.Register(ResourcePaths.Player, new Template("Player", BuildRunner));
        Scene.Resources.Register(ResourcePaths.PlayerPart, new Template("PlayerPart", part => part.Tag = MovementTags.PlayerPart));
        for (var n = 1; n <= 5; n++)
            Scene.Resources.Register(ResourcePaths.Level(n), new Template("Level" + n, level => BuildLevel(level, track)));
        RootManager.Bind(Scene);
        try
        {
            host.Load(Build);
            host.Frame();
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
    public FakeGui Gui { get; private set; } = null!;
    public GamePlayManager Gameplay { get; private set; } = null!;
    public VirtualCamera MainVcam { get; private set; } = null!;

    public SceneObject Runner => Scene.FindWithTag(GameTags.Player)!;
    public CharMovement Movement => Runner.GetComponent<CharMovement>()!;
    public RecordingCollecter Collecter => Runner.GetComponent<RecordingCollecter>()!;
    public Rigidbody Body => Runner.GetComponent<Rigidbody>()!;
    public Animator Animator => Runner.GetComponentInChildren<Animator>()!;
    public TrackSpline Track => Gameplay.world!.GetComponentInChildren<TrackSpline>()!;
    public SceneObject Part(int index) => Runner.FindChild("Part " + index)!;

    /// <summary>The runner's velocity in the track's frame where it stands: x to the right, y up, z ahead.</summary>
    public Vector3 LocalVelocity => Vector3.Transform(Body.Velocity, Quaternion.Inverse(Movement.evalResult.Rotation));

    /// <summary>The runner's signed distance from the centre line, along the track's right.</summary>
    public float Side
    {
        get
        {
            var at = Track.Project(Runner.Transform.Position);
            return Vector3.Dot(Runner.Transform.Position - at.Position, at.Right);
        }
    }

    /// <summary>Starts the run the way the first touch does, without touching.</summary>
    public MovementGame Running()
    {
        Gui.guiActiveState = UIState.MainMenu;
        Gameplay.StartGame();
        return this;
    }

    /// <summary>Places the runner on the track at <paramref name="percent"/>, <paramref name="side"/> to the right
    /// of the centre line and <paramref name="height"/> above it, facing along it.</summary>
    public void PlaceRunner(double percent, float side = 0f, float height = 0.01f)
    {
        var at = Track.Evaluate(percent);
        Runner.Transform.SetPositionAndRotation(at.Position + at.Right * side + at.Up * height, at.Rotation);
    }

    /// <summary>A trap with a box trigger of <paramref name="size"/> at <paramref name="at"/>, under
    /// <paramref name="parent"/> (the level by default).</summary>
    public Trap AddTrap(Vector3 at, float size = 0.5f, string tag = SceneObject.Untagged, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject("Trap", parent ?? Gameplay.world!);
        obj.Tag = tag;
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return obj.AddComponent<Trap>();
    }

    /// <summary>The middle of the runner's main body, clear of its parts.</summary>
    public Vector3 BodyCentre => Runner.Transform.Position + new Vector3(0f, 1f, 0f);

    public void Dispose()
    {
        RootManager.Clear();
        Steps.Dispose();
    }

    private void Build(Scene s)
    {
        var camera = s.CreateObject("Main Camera");
        camera.Tag = GameTags.MainCamera;
        camera.AddComponent<Camera>();
        var music = camera.AddComponent<AudioSource>();
        music.Clip = TestGame.Silence("Music", 30f);
        music.Loop = true;

        MainVcam = Tagged(s, "CM Main", GameTags.MainVCAM).AddComponent<VirtualCamera>();
        Tagged(s, "CM Second", GameTags.SecondVCAM).AddComponent<VirtualCamera>();
        Tagged(s, "Speed Lines", GameTags.VFXLines).AddComponent<ParticleEffect>();

        var managers = s.CreateObject("Managers");
        managers.AddComponent<LevelManager>();
        Gameplay = managers.AddComponent<GamePlayManager>();
        Gameplay.skymats.Add(new Material("Sky"));
        Gameplay.fogcol.Add(new Color(0.5f, 0.5f, 0.5f));
        managers.AddComponent<AnimationManager>();
        var audio = managers.AddComponent<AudioManager>();
        audio.sfxClips =
        [
            new SfxClipsClass { clipName = SfxNames.GetHit, audioClip = TestGame.Silence(GetHitClip) },
            new SfxClipsClass { clipName = SfxNames.Roll, audioClip = TestGame.Silence(RollClip), usingPitch = true },
        ];
        Gui = managers.AddComponent<FakeGui>();
    }

    /// <summary>A scene object called <paramref name="name"/> carrying <paramref name="tag"/>.</summary>
    internal static SceneObject Tagged(Scene s, string name, string tag)
    {
        var obj = s.CreateObject(name);
        obj.Tag = tag;
        return obj;
    }

    /// <summary>
    /// Builds a test runner under <paramref name="root"/>: the tagged body with its capsule, the real movement, a
    /// recording part collector, the slide loop playing <paramref name="slideClip"/> and a model with every runner
    /// trigger; returns the collector.
    /// </summary>
    internal static RecordingCollecter BuildMovingRunner(SceneObject root, string slideClip)
    {
        root.Tag = GameTags.Player;
        var body = root.AddComponent<Rigidbody>();
        // The movement does its own falling; the engine's gravity would only add to it.
        body.UseGravity = false;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        root.AddComponent<CharMovement>();
        var parts = root.AddComponent<RecordingCollecter>();
        var slide = root.AddComponent<AudioSource>();
        slide.Clip = TestGame.Silence(slideClip, 2f);
        slide.Loop = true;

        var model = root.Scene.CreateObject("Model", root);
        model.Tag = MovementTags.RealChar;
        var controller = new AnimatorController("Runner");
        foreach (var trigger in RunnerTriggerTable.All) controller.AddTrigger(trigger);
        model.AddComponent<Animator>().Controller = controller;
        return parts;
    }

    private static void BuildRunner(SceneObject root)
    {
        BuildMovingRunner(root, SlideClip);
        for (var i = 0; i < PartPlaces.Length; i++)
        {
            var part = root.Scene.CreateObject("Part " + i, root);
            part.Tag = MovementTags.PlayerPart;
            part.Transform.LocalPosition = PartPlaces[i];
            var carried = part.AddComponent<Rigidbody>();
            carried.IsKinematic = true;
            carried.UseGravity = false;
            var sphere = part.AddComponent<SphereCollider>();
            sphere.Radius = 0.1f;
            sphere.IsTrigger = true;
        }
    }

    private static void BuildLevel(SceneObject root, Action<TrackSpline> buildTrack)
    {
        var track = root.Scene.CreateObject("Track", root);
        track.Tag = GameTags.Platform;
        buildTrack(track.AddComponent<TrackSpline>());
    }
}
