/*
 * Compares Easing.Evaluate with known points of the curves, then checks that they start at 0 and
 * end at 1.
 */
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// The in-out curves are sampled in both halves where these use different formulas: InOutQuad
    /// gives 2 × 0.25² = 0.125 at 0.25 and 1 − 2 × 0.25² = 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    public void Evaluate_MatchesCurve(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Evaluate_EveryCurveRunsFromZeroToOne()
    {
        // Enumerating the enum brings a newly added curve under this check automatically.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        }
    }

    [Fact]
    public void Default_IsOutQuad() => Assert.Equal(Ease.OutQuad, Easing.Default);
}
