using System.Numerics;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Movement;

/// <summary>
/// Moves the runner: forward along the level's track at least at <see cref="moveSpeed"/>, sideways by the pointer's
/// drag, held within <see cref="platformRadius"/> of the centre line, falling where no track is under it, sliding on
/// steep downhill stretches and jumping on a jump pad. Also starts the run on the first press once the main menu is
/// shown, and asks the body to float while the pointer is up. Sits on the runner's root with its physics body and the
/// audio source that carries the slide loop.
/// </summary>
public sealed partial class CharMovement : DuoBehavior, ICharMovement
{
    /// <summary>Below this height the run ends.</summary>
    public const float DeathHeight = -150f;

    /// <summary>Upward speed a jump adds, world units per second.</summary>
    public const float JumpSpeed = 15f;

    /// <summary>Largest sideways distance from the centre line before the edge pulls the runner back.</summary>
    public float platformRadius = 2f;

    /// <summary>Smallest forward speed along the track, units per second; fever and the finish line rewrite it.</summary>
    public float moveSpeed = 8.25f;

    /// <summary>Gain from steering input to sideways speed.</summary>
    public float steerSpeed = 22f;

    /// <summary>Largest sideways speed, units per second.</summary>
    public float maxSteerSpeed = 12f;

    /// <summary>Downward velocity change added every physics step while falling, units per second.</summary>
    public float gravity = 1f;

    /// <summary>Gain from steering input to the model's turn.</summary>
    public float tiltAmount = 8.5f;

    /// <summary>The level's track, from the object tagged "Platform" that carries it.</summary>
    public TrackSpline splinePlatform = null!;

    /// <summary>Pointer position of the previous frame in canvas pixels; zero after a release during the run.</summary>
    public Vector2 touchStartPosition { get; private set; } = new(-1f, -1f);

    /// <summary>Pointer position of the latest frame; zero after a release during the run, which means no pointer is tracked.</summary>
    public Vector2 touchPosition { get; private set; } = new(-1f, -1f);

    /// <summary>True while the pointer is held and tracked.</summary>
    public bool isTouching { get; private set; }

    /// <summary>True while the slide plays.</summary>
    public bool isSliding { get; private set; }

    /// <inheritdoc />
    public bool isGrounded { get; private set; } = true;

    /// <summary>Heading of the track at the runner: yaw in degrees, 0 to 360.</summary>
    public float rotation { get; private set; }

    /// <summary>The latest projection of the runner onto the track.</summary>
    public SplineSample evalResult { get; private set; }

    /// <summary>The runner's physics body.</summary>
    public Rigidbody rigidbody { get; private set; } = null!;

    /// <summary>The runner's part collector.</summary>
    public ICharCollecter collecter { get; private set; } = null!;

    /// <summary>The visible character model; only its local rotation is changed here.</summary>
    public SceneObject realChar { get; private set; } = null!;

    // The slide loop: the clip of the runner's own audio source.
    private AudioSource slideSound = null!;

    float ICharMovement.moveSpeed
    {
        get => moveSpeed;
        set => moveSpeed = value;
    }

    TrackSpline ICharMovement.splinePlatform => splinePlatform;

    /// <summary>Pushes the runner upwards (world up), unless the body floats.</summary>
    public void Jump()
    {
        if (collecter.isFloating) return;
        rigidbody.AddVelocityChange(new Vector3(0f, JumpSpeed, 0f));
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        LoadManagers();
        rigidbody = Owner.GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"The runner \"{Owner.Name}\" has no {nameof(Rigidbody)}.");
        collecter = Owner.GetComponent<ICharCollecter>() ?? SceneLookup.InChildren<ICharCollecter>(Owner);
        slideSound = Owner.GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"The runner \"{Owner.Name}\" has no {nameof(AudioSource)} for its slide sound.");
        splinePlatform = SceneLookup.FirstTaggedWith<TrackSpline>(Scene, GameTags.Platform);
        realChar = FindRealChar(Owner)
            ?? throw new InvalidOperationException($"The runner \"{Owner.Name}\" has no object tagged \"{MovementTags.RealChar}\".");
    }

    /// <inheritdoc />
    protected override void OnFrame() => isTouching = TrackPointer();

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (gameplayManager.state != SceneState.InGame) return;
        var dt = Scene.Clock.DeltaTime;
        Move(dt);
        CheckSlide();
        collecter.SetFloating(!isTouching);
        if (Transform.Position.Y < DeathHeight) gameplayManager.Die();
    }

    // Looked for in the runner's own hierarchy, so a runner left over from the last level cannot lend its model.
    private static SceneObject? FindRealChar(SceneObject obj)
    {
        if (obj.Tag == MovementTags.RealChar) return obj;
        foreach (var child in obj.Transform.Children)
            if (FindRealChar(child.Owner) is { } found) return found;
        return null;
    }
}
