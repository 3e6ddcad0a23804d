using System.Numerics;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Level;

/// <summary>
/// Footsteps of the runner: sits on the animated model, beside its animator, and answers the run clips' footstep
/// events with a step sound and a short-lived puff. A floating body makes no steps.
/// </summary>
/// <remarks>The model must be a direct child of the runner's root, which carries the part collector.</remarks>
public sealed class AnimationEventListener : DuoBehavior, IAnimationEventReceiver
{
    /// <summary>The clip event fired as the right foot lands.</summary>
    public const string RightFootEvent = "RightFoot";

    /// <summary>The clip event fired as the left foot lands.</summary>
    public const string LeftFootEvent = "LeftFoot";

    /// <summary>How long a footstep puff stays, in seconds.</summary>
    public const float EffectLifetime = 1f;

    /// <summary>How far above the model's origin a footstep puff appears.</summary>
    public const float EffectLift = 0.1f;

    /// <summary>The right foot's puff; the content supplies it.</summary>
    public Template Rob = null!;

    /// <summary>The left foot's puff; the content supplies it.</summary>
    public Template Lob = null!;

    /// <summary>The runner's part collector, on the model's parent; found at start.</summary>
    public ICharCollecter collecter = null!;

    /// <summary>Steps with the right foot.</summary>
    public void RightFoot() => Step(SfxNames.RightF, Rob);

    /// <summary>Steps with the left foot.</summary>
    public void LeftFoot() => Step(SfxNames.LeftF, Lob);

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
    }

    private void Step(string sound, Template puff)
    {
        if (collecter.isFloating) return;
        audioManager.PlaySfx(sound, 1f);
        // At the model, not the foot: one spot under the runner serves both feet.
        var copy = Scene.Instantiate(puff, Transform.Position + new Vector3(0f, EffectLift, 0f));
        Scene.Destroy(copy, EffectLifetime);
    }
}
