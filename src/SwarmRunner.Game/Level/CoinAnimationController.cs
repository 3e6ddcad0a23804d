using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Level;

/// <summary>Starts a coin's spin at a random point of its cycle, so the coins of a level don't turn in step.</summary>
public sealed class CoinAnimationController : Component
{
    /// <summary>The spin state of the coin's animator.</summary>
    public const string CoinAnimation = "CoinAnimation";

    /// <inheritdoc />
    protected override void OnStart()
    {
        var animator = GetComponent<Animator>() ?? throw new InvalidOperationException(
            $"{nameof(CoinAnimationController)} on \"{Owner.Name}\" needs an {nameof(Animator)} on the same object.");
        animator.Play(CoinAnimation, Scene.Random.Value);
    }
}
