using SwarmRunner.Engine.Animation;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    private readonly List<Animator> _animators = new();

    internal void RegisterAnimator(Animator animator) => _animators.Add(animator);

    internal void UnregisterAnimator(Animator animator) => _animators.Remove(animator);

    partial void UpdateAnimators(float dt)
    {
        // Index loop: clip events may create objects whose animators join the list during the pass.
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled) a.Advance(dt);
        }
    }
}
