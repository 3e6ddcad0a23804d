using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Showcase;

/// <summary>Plays a footstep when a run clip says a foot lands; sits on the model, where the animator calls it.</summary>
internal sealed class Footsteps : Component
{
    private AudioSource? _source;
    private AudioClip? _right;
    private AudioClip? _left;

    protected override void OnStart()
    {
        _source = Owner.AddComponent<AudioSource>();
        _source.PlayOnStart = false;
        _right = Scene.Resources.Load<AudioClip>(SoundLibrary.PathOf("RightF"));
        _left = Scene.Resources.Load<AudioClip>(SoundLibrary.PathOf("LeftF"));
    }

    /// <summary>Called by the run clips' "RightFoot" event.</summary>
    public void RightFoot() => _source?.PlayOneShot(_right, 0.6f);

    /// <summary>Called by the run clips' "LeftFoot" event.</summary>
    public void LeftFoot() => _source?.PlayOneShot(_left, 0.6f);
}
