using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Autopilot;

[Collection(GameScenes.Name)]
public sealed class LaneChoiceTests
{
    [Fact]
    public void Autopilot_TrapInTheMiddle_SteersToASide()
    {
        using var game = new AutopilotGame();
        game.Trap(along: 30f, side: 0f, width: 1.6f);
        game.Started();

        var side = game.SideAt(30f);

        Assert.True(MathF.Abs(side) > 0.8f + 0.4f, $"side {side}");
    }
}
