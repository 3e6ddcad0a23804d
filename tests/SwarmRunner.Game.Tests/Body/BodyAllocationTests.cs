using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Body;

[Collection(GameScenes.Name)]
public sealed class BodyAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frame_OfAWholeBody_AllocatesNothing(bool floating)
    {
        using var body = new BodyGame(BodyGame.Column(300), c => c.floatingChargeLoseSpeed = 0).Running();
        body.Collecter.SetFloating(floating);
        // Flights, scale tweens and the first sweeps of every list are over by then.
        body.Steps.RunFor(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        body.Steps.RunFrames(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void FloatsLossesAndPickups_OnceWarm_AllocateNothing()
    {
        using var body = new BodyGame(BodyGame.Column(300)).Running();
        // The headless host's record of plays would grow with every sound.
        body.Game.Host.Audio.HistoryLimit = 0;
        const int cycles = 4;
        var far = new Vector3(0f, 100f, 0f);
        var pickups = new List<SceneObject>();
        foreach (var tag in new[] { BodyTags.PlayerCompleter, BodyTags.SinglePlayerCompleter, BodyTags.Coin })
        {
            for (var i = 0; i < cycles; i++) pickups.Add(body.Touch(tag, tag, o => o.Transform.Position += far));
        }
        void Cycle(int k)
        {
            body.Collecter.SetFloating(true);
            body.Steps.RunFor(0.2f);
            body.Collecter.SetFloating(false);
            body.Steps.RunFor(0.6f);
            for (var kind = 0; kind < 3; kind++)
            {
                pickups[kind * cycles + k].Transform.Position = body.Runner.Transform.Position + new Vector3(0f, 1f, 0f);
                body.StepPhysics();
                body.Steps.RunFor(0.4f);
            }
            // Lost parts are put away, repairs and landings done.
            body.Steps.RunFor(3.2f);
        }
        Cycle(0);
        Cycle(1);
        // A level object leaving the physics world leaves a free slot in its tables, which grow as the first objects go:
        // more go here than the counted cycles will see go.
        var gone = Enumerable.Range(0, 24).Select(_ => body.Touch(BodyTags.Coin, "Gone", o => o.Transform.Position += 2 * far)).ToList();
        gone.ForEach(o => o.SetActive(false));
        body.StepPhysics();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(2);
        Cycle(3);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(pickups, p => Assert.False(p.ActiveInHierarchy));
        Assert.InRange(body.Collecter.activePartCount, 200, 300);
    }
}
