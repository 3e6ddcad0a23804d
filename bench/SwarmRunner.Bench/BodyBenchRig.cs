/*
 * Builds a small playable scene around the game's real body code and starts a run in it, so that
 * BodyBench only has to call Host.Frame. The constructor registers templates for the player, its
 * parts and the levels, binds RootManager, loads the managers and cameras, and starts the game.
 * From then on BenchMovement carries the runner along the track and through the trigger volumes,
 * going back to the start near the end, so a measurement can last any number of frames. BenchGui
 * answers the game's UI calls with almost no work. RootManager is static state, so one rig must be
 * disposed before the next is built.
 */
using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Templates;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Bench;

/// <summary>
/// The body benchmark's main scene: the game's managers, a level with a long floor, a straight track and trigger
/// volumes along it, and a runner carrying the game's <see cref="CharCollecter"/> on the real runner model
/// (its finer meshes for larger bodies), sprinting forward at the run's speed. One physics step per frame.
/// </summary>
internal sealed class BodyBenchRig : IDisposable
{
    /// <summary>
    /// Seconds per frame. The host's frame delta and BenchMovement's distance per step both use it,
    /// so the runner's speed stays right only while the two agree.
    /// </summary>
    public const float Step = 0.02f;
    /// <summary>
    /// Sets the spline's end, the floor's length and the point where the runner turns back, which
    /// keeps the three in step.
    /// </summary>
    private const float TrackLength = 400f;

    /// <param name="shape">The swarm's shape: the runner's mesh, the merge distance and the parts' scale.</param>
    /// <param name="volumes">Trigger volumes along the track.</param>
    public BodyBenchRig(SwarmShape shape, int volumes)
    {
        // The fixed seed gives each rig the same starting point for randomness, so figures from
        // different sizes can be compared.
        Host = new HeadlessHost(seed: 11, frameDelta: Step);
        var resources = Host.Scene.Resources;
        resources.Register(ResourcePaths.Player, new Template("Player", root => BuildRunner(root, shape)));
        resources.Register(ResourcePaths.PlayerPart, PlayerPartTemplate.Create());
        // Levels 1 to 5 share one layout, so whichever of them the game asks for, the same track
        // is measured.
        for (var n = 1; n <= 5; n++) resources.Register(ResourcePaths.Level(n), new Template("Level" + n, level => BuildLevel(level, volumes)));
        // Bound before the load because BenchGui writes RootManager.uiManager when it is created.
        RootManager.Bind(Host.Scene);
        Host.Load(BuildScene);
        // BuildScene creates no runner: it comes from the Player template. These frames therefore
        // have to pass before CharCollecter is looked up below.
        Host.Frame();
        Host.Frame();
        Collecter = Host.Scene.FindComponent<CharCollecter>()!;
        // Set by hand because BenchGui.SetUIState does nothing, so the state would otherwise stay
        // at Preload when StartGame is called.
        Host.Scene.FindComponent<BenchGui>()!.guiActiveState = UIState.MainMenu;
        Host.Scene.FindComponent<GamePlayManager>()!.StartGame();
        // BenchMovement only moves the transform and leaves the animator alone, so the sprint has
        // to be triggered here.
        Host.Scene.FindComponent<Animator>()!.SetTrigger(RunnerTriggers.Sprint);
    }

    public HeadlessHost Host { get; }

    public CharCollecter Collecter { get; }

    public void Dispose()
    {
        RootManager.Clear();
        Host.Dispose();
    }

    /// <summary>
    /// Creates the tagged cameras, the effect and the managers. The sky and fog lists get one entry
    /// each, and the music clip is silent.
    /// </summary>
    private static void BuildScene(Scene s)
    {
        var camera = s.CreateObject("Main Camera");
        camera.Tag = GameTags.MainCamera;
        camera.AddComponent<Camera>();
        var music = camera.AddComponent<AudioSource>();
        music.Clip = new AudioClip("Music", new float[1000], 1000);
        Tagged(s, "CM Main", GameTags.MainVCAM).AddComponent<VirtualCamera>();
        Tagged(s, "CM Second", GameTags.SecondVCAM).AddComponent<VirtualCamera>();
        Tagged(s, "Speed Lines", GameTags.VFXLines).AddComponent<ParticleEffect>().PlayOnStart = false;
        var managers = s.CreateObject("Managers");
        managers.AddComponent<LevelManager>();
        var gameplay = managers.AddComponent<GamePlayManager>();
        gameplay.skymats.Add(new Material("Sky"));
        gameplay.fogcol.Add(Color.White);
        managers.AddComponent<AnimationManager>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<BenchGui>();
    }

    private static SceneObject Tagged(Scene s, string name, string tag)
    {
        var obj = s.CreateObject(name);
        obj.Tag = tag;
        return obj;
    }

    private static void BuildRunner(SceneObject root, SwarmShape shape)
    {
        root.Tag = GameTags.Player;
        root.AddComponent<RunnerSwarm>().Shape = shape;
        // BenchMovement keeps the height it finds, so gravity is off and nothing pulls the runner
        // down between steps.
        root.AddComponent<Rigidbody>().UseGravity = false;
        var reach = root.AddComponent<CapsuleCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.6f;
        reach.Height = 2.3f;
        reach.Center = new Vector3(0f, 0.85f, 0f);
        root.AddComponent<BenchMovement>();
        var collecter = root.AddComponent<CharCollecter>();
        collecter.spawnDistanceRatio = shape.MergeDistance;
        // The cloud keeps its size while it is measured.
        collecter.floatingChargeLoseSpeed = 0;
        // The shared assets are reused from rig to rig; the size selects the mesh and so the
        // number of parts.
        RunnerModel.Build(root, RunnerAssets.Shared, shape.Size);
    }

    private static void BuildLevel(SceneObject root, int volumes)
    {
        var scene = root.Scene;
        var track = scene.CreateObject("Track", root);
        track.Tag = GameTags.Platform;
        track.AddComponent<TrackSpline>().SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0f, 0f, TrackLength))]);
        var floor = scene.CreateObject("Floor", root);
        floor.Tag = GameTags.Platform;
        // The box is 1 high and centred at -0.5, so its top lies at height 0, where the runner
        // moves, and it covers z from 0 to TrackLength.
        floor.Transform.Position = new Vector3(0f, -0.5f, TrackLength / 2);
        floor.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, TrackLength);
        for (var i = 0; i < volumes; i++)
        {
            var volume = scene.CreateObject($"Volume{i}", root);
            // Cycles through left, middle and right, 12 apart: volume 0 is at x -0.8, z 6, and
            // volume 29 at x 0.8, z 354. The outer boxes begin 0.2 from the centre line, within
            // the runner's 0.6 radius, so it meets all three lanes. From index 32 on, volumes
            // would lie at or beyond z 390, where the runner turns back.
            volume.Transform.Position = new Vector3((i % 3 - 1) * 0.8f, 1f, 6f + i * 12f);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.2f, 1.2f, 0.4f);
            box.IsTrigger = true;
        }
    }

    /// <summary>Runs straight ahead at its speed; the body asks nothing else of it here.</summary>
    private sealed class BenchMovement : Component, ICharMovement
    {
        public float moveSpeed { get; set; } = CharCollecter.RunSpeed;

        /// <summary>
        /// Searches the scene on each read and keeps nothing, so reads made during a frame count
        /// towards its time.
        /// </summary>
        public TrackSpline splinePlatform => Scene.FindComponent<TrackSpline>()!;

        public bool isGrounded => true;

        public void Jump() { }

        protected internal override void OnPhysicsStep()
        {
            var t = Transform;
            // Past z 390 the runner jumps to the origin instead of advancing in that step, and
            // then meets the same volumes again.
            t.Position = t.Position.Z > TrackLength - 10f ? Vector3.Zero : t.Position + new Vector3(0f, 0f, moveSpeed * Step);
        }
    }

    /// <summary>The screens, reduced to what the run asks of them.</summary>
    private sealed class BenchGui : DuoBehavior, IGUIManager
    {
        private Slider? _bar;

        public UIState guiActiveState { get; set; } = UIState.Preload;

        /// <summary>
        /// Created on the first read and kept, so only that read allocates.
        /// </summary>
        public Slider LevelProgressBar => _bar ??= Scene.CreateObject("Progress", Owner).AddComponent<Slider>();

        /// <summary>
        /// Empty, like the three methods below, which keeps screen work out of the measured frame.
        /// </summary>
        public void SetUIState(UIState uiState, bool delayBeforeTransition, float levelCoinCollectedAmount, float gainedMultiplier) { }

        public void AddCollectibleToUI(int amountToAdd, float iconSpreadFactor, float animSpeedMultiplier, bool textActive, bool centerPlayer, Vector3 fromPosition) { }

        public void PopText(string popText, bool repeatAnim, string textColor) { }

        public void SetPlayer(Transform player) { }

        /// <summary>
        /// Done on creation rather than in OnStart, so uiManager is already set when this object
        /// calls LoadManagers.
        /// </summary>
        protected internal override void OnCreate() => RootManager.uiManager = this;

        protected internal override void OnStart() => LoadManagers();
    }
}
