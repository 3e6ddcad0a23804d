using SwarmRunner.Engine.Animation;

namespace SwarmRunner.Game.Core;

/// <summary>Maps <see cref="Animation"/> values onto the parameters of an animator.</summary>
public sealed class CharAnimator : DuoBehavior
{
    private readonly Dictionary<Animation, AnimationModel> animations = new();
    private Animator? animator;

    /// <summary>The last animation set.</summary>
    public Animation currentAnimation { get; private set; } = Animation.Idle;

    /// <summary>Drives <paramref name="animator"/> and registers the five animations, all as states.</summary>
    public void SetUp(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        this.animator = animator;
        RegisterAnimation(Animation.Idle, new AnimationModel("Idle", true));
        RegisterAnimation(Animation.Move, new AnimationModel("Walking", true));
        RegisterAnimation(Animation.Win, new AnimationModel("Win", true));
        RegisterAnimation(Animation.Fall, new AnimationModel("Falling", true));
        RegisterAnimation(Animation.Dead, new AnimationModel("Dead", true));
    }

    /// <summary>Maps <paramref name="animation"/> to <paramref name="model"/>, replacing an earlier mapping.</summary>
    public void RegisterAnimation(Animation animation, AnimationModel model)
    {
        if (!Enum.IsDefined(animation)) throw new ArgumentOutOfRangeException(nameof(animation), animation, "Not an animation.");
        ArgumentNullException.ThrowIfNull(model);
        animations[animation] = model;
    }

    /// <summary>
    /// Makes <paramref name="animation"/> current: a trigger fires (clearing the trigger of the previous animation when
    /// that was one too); a state sets its bool to <paramref name="active"/> when <paramref name="level"/> is -1, else its
    /// integer to <paramref name="level"/>. Does nothing before <see cref="SetUp"/> or for an unregistered animation.
    /// </summary>
    public void SetAnimation(Animation animation, int level, bool active)
    {
        if (animator is null || !animations.TryGetValue(animation, out var next)) return;
        if (animations.TryGetValue(currentAnimation, out var current) && !current.isState && !next.isState)
            animator.ResetTrigger(current.animName);
        currentAnimation = animation;
        if (!next.isState) animator.SetTrigger(next.animName);
        else if (level == -1) animator.SetBool(next.animName, active);
        else animator.SetInteger(next.animName, level);
    }

    /// <inheritdoc />
    protected override void OnStart() => LoadManagers();
}
