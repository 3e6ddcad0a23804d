using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    private TweenManager? _tweens;

    /// <summary>The scene's tweens, advanced on game time after the delayed calls of every frame.</summary>
    public TweenManager Tweens => _tweens ??= new TweenManager(Clock);

    partial void UpdateTweens(float dt) => _tweens?.Update(dt);
}
