using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    private TweenManager? _tweens;

    /// <summary>The scene's tweens, advanced on game time after the delayed calls of every frame.</summary>
    public TweenManager Tweens
    {
        get
        {
            if (_tweens is null)
            {
                _tweens = new TweenManager(Clock);
                ObjectDestroyed += _tweens.OnObjectDestroyed;
            }
            return _tweens;
        }
    }

    partial void UpdateTweens(float dt) => _tweens?.Update(dt);
}
