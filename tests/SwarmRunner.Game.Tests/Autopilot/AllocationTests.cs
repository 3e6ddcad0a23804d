/*
 * Checks that the autopilot's own update allocates nothing during a run, on a track with enough
 * traps and coins to keep it choosing lanes.
 */
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Autopilot;

[Collection(GameScenes.Name)]
public sealed class AllocationTests
{
    [Fact]
    public void Autopilot_FramesOfARun_AllocateNothing()
    {
        using var game = new AutopilotGame();
        for (var i = 0; i < 8; i++)
        {
            game.Trap(along: 30f + i * 10f, side: i % 2 == 0 ? -1f : 1f, width: 2f);
            game.Place(BodyTags.Coin, along: 35f + i * 10f, side: 0f, size: 0.5f);
        }
        game.Started();
        // A second of play first, so one-time costs are not measured.
        game.RunFor(1f);

        long allocated = 0;
        for (var i = 0; i < 300; i++)
        {
            // Only the pilot's update is measured; the host's frame may allocate, so it stays
            // outside the two readings.
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Pilot.Update(game.Scene);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            game.Game.Host.Frame();
        }

        Assert.Equal(0, allocated);
        Assert.True(game.Pilot.Lane != 0f || game.Pilot.RunnerSide != 0f, "the autopilot never steered, so the frames proved nothing");
    }
}
