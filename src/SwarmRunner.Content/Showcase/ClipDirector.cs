using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Showcase;

/// <summary>
/// Walks the runner through its clips a few seconds each, or holds one, firing the animator's triggers as the game
/// will; sets the runner's pace for the clip and names it in a label.
/// </summary>
internal sealed class ClipDirector : Component
{
    private const float FadeWithoutTrigger = 0.3f;

    private Animator? _animator;
    private int _index;
    private float _elapsed;

    public Animator? Animator { get; set; }

    public RunnerOnTrack? Mover { get; set; }

    public TextLabel? Label { get; set; }

    /// <summary>The clip to stay in, or null to cycle through all of them.</summary>
    public string? Held { get; set; }

    /// <summary>Seconds each clip plays while cycling.</summary>
    public float SecondsPerClip { get; set; } = 3.5f;

    /// <summary>The clip asked for last.</summary>
    public string Current => Held ?? RunnerClipNames.All[_index];

    protected override void OnStart()
    {
        _animator = Animator ?? throw new InvalidOperationException($"{nameof(ClipDirector)} on {Owner.Name} needs the runner's animator.");
        Show(Current);
    }

    protected override void OnFrame()
    {
        if (Held is { } held)
        {
            // One-shot clips hand back to running when they end; ask for the held one again at once.
            if (_animator!.CurrentStateName != held) Enter(held);
            return;
        }
        _elapsed += Scene.Clock.DeltaTime;
        if (_elapsed < SecondsPerClip) return;
        _elapsed = 0f;
        _index = (_index + 1) % RunnerClipNames.All.Count;
        Show(Current);
    }

    private void Show(string clip)
    {
        Enter(clip);
        if (Mover is not null) Mover.TargetSpeedShare = RunnerClipNames.SpeedShare(clip);
        if (Label is not null) Label.Text = clip;
    }

    private void Enter(string clip)
    {
        var animator = _animator!;
        // Idle has no trigger, and nothing leaves Death by a trigger; those changes are cross-fades of their own.
        var fromState = animator.CurrentState;
        if (animator.HasParameter(clip) && (fromState is null || fromState.AcceptsAnyStateTransitions))
            animator.SetTrigger(clip);
        else
            animator.CrossFade(clip, FadeWithoutTrigger);
    }
}
