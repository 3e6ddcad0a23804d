/*
 * Checks that the render size is 480 wide and the height is cut down, not rounded: 1170 by 2532
 * gives 1038.77, so 1038.
 */
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

public sealed class RenderResolutionTests
{
    [Theory]
    [InlineData(540, 960, 853)]
    [InlineData(1080, 1920, 853)]
    [InlineData(1080, 2340, 1040)]
    [InlineData(1170, 2532, 1038)]
    [InlineData(1280, 720, 270)]
    public void For_Is480WideAndFollowsTheScreenShape(int width, int height, int renderHeight)
        => Assert.Equal((480, renderHeight), RenderResolution.For(width, height));
}
