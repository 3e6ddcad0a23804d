/*
 * Checks that each coin starts its spin at a random point of the cycle, drawn from the scene's
 * seeded random source, and that a coin without an animator fails with its name in the message.
 */
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public sealed class CoinAnimationControllerTests
{
    private const int Coins = 12;

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(300)]
    public void CoinAnimationController_AtStart_PlaysTheSpinFromARandomPointOfItsCycle(int seed)
    {
        using var host = new HeadlessHost(seed);
        var animators = new Animator[Coins];
        host.Load(s =>
        {
            var controller = new AnimatorController("Coin");
            // A second state gives the name check below something to tell the spin from.
            controller.AddState("Idle", new AnimationClip("Idle", 1f, true, static (_, _) => { }));
            controller.AddState(CoinAnimationController.CoinAnimation, new AnimationClip("Spin", 2f, true, static (_, _) => { }));
            for (var i = 0; i < Coins; i++)
            {
                var coin = s.CreateObject("Coin" + i);
                animators[i] = coin.AddComponent<Animator>();
                animators[i].Controller = controller;
                // Held still, so the start point is what the test reads.
                animators[i].Speed = 0f;
                coin.AddComponent<CoinAnimationController>();
            }
        });
        // A second source with the host's seed repeats the same sequence. The expected values
        // match only if each coin draws exactly one Value, in the order the coins were created,
        // and nothing else draws before them.
        var draws = new RandomSource(seed);

        host.Frame();

        for (var i = 0; i < Coins; i++)
        {
            Assert.Equal("CoinAnimation", animators[i].CurrentStateName);
            Assert.Equal(draws.Value, animators[i].NormalizedTime, 4);
        }
        // Equal start points would mean the coins spin in step.
        Assert.Equal(Coins, animators.Select(a => a.NormalizedTime).Distinct().Count());
    }

    [Fact]
    public void CoinAnimationController_NoAnimator_FailsNamingTheCoin()
    {
        using var host = new HeadlessHost();
        host.Load(s => s.CreateObject("Bare Coin").AddComponent<CoinAnimationController>());

        // The animator is looked for in the first frame, so loading the scene succeeds and Frame
        // throws.
        var ex = Assert.Throws<InvalidOperationException>(host.Frame);

        Assert.Contains("Bare Coin", ex.Message, StringComparison.Ordinal);
    }
}
