using System.Numerics;
using SwarmRunner.Content.Props;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A coin: a trigger tagged "Coin" around a gold disc that hovers above the track and spins in the animator state
/// "CoinAnimation", started at a random point of its turn so neighbouring coins never spin in step.
/// </summary>
internal static class CoinKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "coin";

    /// <summary>How high above its spot the coin's centre hovers.</summary>
    public const float Lift = 0.9f;

    /// <summary>Seconds of one full turn.</summary>
    public const float TurnSeconds = 1.4f;

    /// <summary>Name of the spinning disc under the coin.</summary>
    public const string DiscName = "Disc";

    public static LevelObjectKind Create() => new(Name, new Dictionary<string, Type>(), site => Dress(site.Placed, site))
    {
        DefaultName = "Coin",
        DefaultTag = LevelTags.Coin,
    };

    /// <summary>Makes <paramref name="coin"/> a coin.</summary>
    public static void Dress(SceneObject coin, LevelObjectSite site)
    {
        coin.Tag = LevelTags.Coin;
        PropParts.TriggerSphere(coin, CoinMesh.Radius + 0.1f, new Vector3(0, Lift, 0));
        var disc = PropParts.Child(coin, DiscName, new Vector3(0, Lift, 0));
        PropParts.Draw(disc, site.Props.Mesh("Coin", CoinMesh.Build),
            site.Props.Material("Coin Face", PropColors.Gold), site.Props.Material("Coin Rim", PropColors.GoldRim));

        var animator = coin.AddComponent<Animator>();
        animator.Controller = site.Props.Shared("Coin Spin", Spin);
        animator.SetBones([disc.Transform]);
        coin.AddComponent<CoinAnimationController>();
    }

    private static AnimatorController Spin()
    {
        var clip = new AnimationClip(CoinAnimationController.CoinAnimation, TurnSeconds, isLooping: true,
            (time, pose) => pose.Rotate(0, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * time / TurnSeconds)));
        var controller = new AnimatorController("Coin");
        controller.DefaultState = controller.AddState(CoinAnimationController.CoinAnimation, clip);
        return controller;
    }
}
