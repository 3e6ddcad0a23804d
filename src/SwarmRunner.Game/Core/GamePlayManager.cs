using System.Numerics;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Game.Core;

/// <summary>
/// The run: spawns the runner and the level for every level, aims the follow cameras, picks sky and fog, starts the
/// run, feeds the progress bar, counts and banks the coins of a run, fires the runner's animation triggers and decides
/// how the run ends. Owns the runner and the level instance from <see cref="SetupGame"/> to <see cref="EndSession"/>.
/// </summary>
public sealed partial class GamePlayManager : DuoBehavior
{
    /// <summary>The main follow camera (tag "MainVCAM"), found at creation.</summary>
    public VirtualCamera mainVCAM = null!;

    /// <summary>The second follow camera (tag "SecondVCAM"), found at creation; priority 11 hands it the view.</summary>
    public VirtualCamera secondVCAM = null!;

    /// <summary>The speed-lines effect (tag "VFXLines"), found at creation; its emission is on only during fever.</summary>
    public ParticleEffect speedVFX = null!;

    /// <summary>Where the runner is spawned.</summary>
    public Vector3 playerSpawnPoint = new(0f, 0.01f, 0f);

    /// <summary>Effect templates by name, for <see cref="SpawnVfx"/>; the content may fill it before start.</summary>
    public readonly Dictionary<string, Template> vfxs = new(StringComparer.Ordinal);

    /// <summary>Sky materials; the scene supplies at least one.</summary>
    public List<Material> skymats = new();

    /// <summary>Fog colours, one for each entry of <see cref="skymats"/>.</summary>
    public List<Color> fogcol = new();

    /// <summary>The level template for a level number and its template number, when the content varies its levels; unset,
    /// or answering null, the template at <see cref="ResourcePaths.Level"/> of the template number plays as it is.</summary>
    public Func<int, int, Template?>? levelTemplateFor;

    /// <summary>State of the run.</summary>
    public SceneState state = SceneState.MainMenu;

    /// <summary>True while a hit shake runs; owned by the traps.</summary>
    public bool isPlaying;

    private readonly Dictionary<string, Template> _prefabs = new(StringComparer.Ordinal);

    private SceneObject? player;
    private ParticleEffect? coinVfx;
    private TrackSpline? splinePlatform;
    // The music, on the main camera.
    private AudioSource _music = null!;
    private float bonusMultiplier = 1f;
    private string nowPlaying = "";

    /// <summary>Templates loaded at creation: "Player" (the runner) and "PlayerPart" (one body part).</summary>
    public IReadOnlyDictionary<string, Template> prefabs => _prefabs;

    /// <summary>The level instance; null between <see cref="EndSession"/> and the next set-up.</summary>
    public SceneObject? world { get; private set; }

    /// <summary>The runner's movement component.</summary>
    public ICharMovement? movement { get; private set; }

    /// <summary>The runner's part collector.</summary>
    public ICharCollecter? collecter { get; private set; }

    /// <summary>The runner's physics body.</summary>
    public Rigidbody? playerRigidbody { get; private set; }

    /// <summary>Top centre of the last bonus block entered; zero until the first.</summary>
    public Vector3 lastBonusBlockPos { get; private set; }

    /// <summary>The runner's animator.</summary>
    public Animator? playerAnimator { get; private set; }

    /// <summary>True from the first bonus block to the end of the run.</summary>
    public bool isBonusStageActive { get; private set; }

    /// <summary>Coins collected in this run; banked, times the multiplier, by <see cref="EndSession"/>.</summary>
    public int numCoins { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        RootManager.gameplayManager = this;
        mainVCAM = SceneLookup.Tagged<VirtualCamera>(Scene, GameTags.MainVCAM);
        secondVCAM = SceneLookup.Tagged<VirtualCamera>(Scene, GameTags.SecondVCAM);
        speedVFX = SceneLookup.Tagged<ParticleEffect>(Scene, GameTags.VFXLines);
        _music = SceneLookup.Tagged<AudioSource>(Scene, GameTags.MainCamera);
        LoadResources();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        LoadManagers();
        PreloadVfxs();
        SetupGame(levelManager.realLevel);
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        // During the bonus run the bar keeps the value it had at the first block.
        if (state == SceneState.InGame && !isBonusStageActive) uiManager.LevelProgressBar.Value = GetCurProgress();
    }
}
