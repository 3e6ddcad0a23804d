using System.Numerics;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Level;

/// <summary>
/// Footsteps of the runner: sits on the animated model, beside its animator, and answers the run clips' footstep
/// events with a step sound and a puff. A floating body makes no steps, nor does a runner in the air.
/// </summary>
/// <remarks>
/// The model must be a direct child of the runner's root, which carries the part collector. Each foot's puffs are made
/// once, at start, as children of the model, and played in turn: their effects leave particles in the world, so a puff
/// moving on with the runner afterwards changes nothing, and a step allocates nothing.
/// </remarks>
public sealed class AnimationEventListener : DuoBehavior, IAnimationEventReceiver
{
    /// <summary>The clip event fired as the right foot lands.</summary>
    public const string RightFootEvent = "RightFoot";

    /// <summary>The clip event fired as the left foot lands.</summary>
    public const string LeftFootEvent = "LeftFoot";

    /// <summary>Copies of each foot's puff played in turn, so a step's dust is not cut short by the next one.</summary>
    public const int PuffsPerFoot = 2;

    /// <summary>How far above the model's origin a footstep puff appears.</summary>
    public const float EffectLift = 0.1f;

    /// <summary>The right foot's puff; the content supplies it.</summary>
    public Template Rob = null!;

    /// <summary>The left foot's puff; the content supplies it.</summary>
    public Template Lob = null!;

    /// <summary>The runner's part collector, on the model's parent; found at start.</summary>
    public ICharCollecter collecter = null!;

    private ICharMovement movement = null!;

    private readonly FootPuffs right = new();
    private readonly FootPuffs left = new();

    /// <summary>Steps with the right foot.</summary>
    public void RightFoot() => Step(SfxNames.RightF, right);

    /// <summary>Steps with the left foot.</summary>
    public void LeftFoot() => Step(SfxNames.LeftF, left);

    /// <inheritdoc />
    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.Name)
        {
            case RightFootEvent: RightFoot(); break;
            case LeftFootEvent: LeftFoot(); break;
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        LoadManagers();
        collecter = Transform.Parent?.Owner.GetComponent<ICharCollecter>() ?? throw new InvalidOperationException(
            $"{nameof(AnimationEventListener)} on \"{Owner.Name}\" needs a parent carrying the runner's part collector.");
        movement = Transform.Parent!.Owner.GetComponent<ICharMovement>() ?? throw new InvalidOperationException(
            $"{nameof(AnimationEventListener)} on \"{Owner.Name}\" needs a parent carrying the runner's movement.");
        right.Make(Scene, Rob, Transform);
        left.Make(Scene, Lob, Transform);
    }

    private void Step(string sound, FootPuffs puffs)
    {
        if (collecter.isFloating || !movement.isGrounded) return;
        audioManager.PlaySfx(sound, 1f);
        // At the model, not the foot: one spot under the runner serves both feet.
        puffs.Play(Transform.Position + new Vector3(0f, EffectLift, 0f));
    }

    /// <summary>One foot's puffs, played in turn.</summary>
    private sealed class FootPuffs
    {
        private readonly SceneObject[] copies = new SceneObject[PuffsPerFoot];
        private readonly ParticleEffect[][] effects = new ParticleEffect[PuffsPerFoot][];
        private Quaternion turn = Quaternion.Identity;
        private int next;

        public void Make(Scene scene, Template puff, Transform model)
        {
            turn = puff.RootRotation;
            for (var i = 0; i < copies.Length; i++)
            {
                copies[i] = scene.Instantiate(puff, model.Position, turn, model);
                effects[i] = [.. copies[i].GetComponentsInChildren<ParticleEffect>()];
            }
        }

        public void Play(Vector3 at)
        {
            // Each puff keeps its own turn in the world, whichever way the runner faces.
            copies[next].Transform.SetPositionAndRotation(at, turn);
            foreach (var effect in effects[next]) effect.Play();
            next = (next + 1) % copies.Length;
        }
    }
}
