/*
 * Checks Easing.Evaluate as a pure function of curve and time: known samples first, then the end
 * points that all curves share.
 */
using Wildscope.Engine.Tweening;

namespace Wildscope.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// In-out quad is 2t² in the first half, so 0.25 gives 0.125, and mirrors it in the second: 1 -
    /// 2 × 0.25² = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    // Back eases with overshoot 1.70158: out-back peaks above 1, in-back dips below 0.
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.InBack, 0.2f, -0.04645f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    public void Curves_at_sample_times(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1()
    {
        // Reading the enum's values means a newly added curve is checked here without a new case.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
    }
}
