using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Showcase;

/// <summary>Plays a footstep when a run clip says a foot lands; sits on the model, beside the animator.</summary>
internal sealed class Footsteps : Component, IAnimationEventReceiver
{
    private AudioSource? _source;
    private AudioClip? _right;
    private AudioClip? _left;

    protected override void OnStart()
    {
        _source = Owner.AddComponent<AudioSource>();
        _right = Scene.Resources.Load<AudioClip>(SoundLibrary.PathOf("RightF"));
        _left = Scene.Resources.Load<AudioClip>(SoundLibrary.PathOf("LeftF"));
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.Name)
        {
            case RunnerTriggers.RightFootEvent: RightFoot(); break;
            case RunnerTriggers.LeftFootEvent: LeftFoot(); break;
        }
    }

    /// <summary>Plays the right foot's step.</summary>
    public void RightFoot() => _source?.PlayOneShot(_right, 0.6f);

    /// <summary>Plays the left foot's step.</summary>
    public void LeftFoot() => _source?.PlayOneShot(_left, 0.6f);
}
