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
}
