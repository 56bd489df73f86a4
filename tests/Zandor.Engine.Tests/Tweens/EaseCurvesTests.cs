/*
 * Tests the easing formulas that tweens use to get from a start to an end value. Evaluate takes a
 * curve type, both ends and a progress t, and Clerp does the same for angles in degrees. The tests
 * check single points of many curves, the ends of all of them, the numeric values of the enum and
 * the way round the circle.
 */
using Zandor.Engine.Tweens;

namespace Zandor.Engine.Tests.Tweens;

public sealed class EaseCurvesTests
{
    /// <summary>
    /// The values can be worked out from the span of 10. EaseInQuad at 0.5 is 10 * 0.5 * 0.5 = 2.5,
    /// and EaseInCirc at 0.6 is 10 * (1 - sqrt(1 - 0.36)) = 2. Linear and Spring hold t within 0 to
    /// 1, so 1.5 and 2 give the end value and -1 the start. Back and elastic curves may leave the
    /// range, as -0.877 and 10.156 show.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseInQuad, 0.5f, 2.5f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 7.5f)]
    [InlineData(EaseType.EaseInOutQuad, 0.75f, 8.75f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 8.75f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.625f)]
    [InlineData(EaseType.EaseInQuart, 0.5f, 0.625f)]
    [InlineData(EaseType.EaseInOutQuint, 0.5f, 5f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 2.9289322f)]
    [InlineData(EaseType.EaseInOutSine, 0.25f, 1.4644661f)]
    [InlineData(EaseType.EaseInExpo, 0f, 0.009765625f)]
    [InlineData(EaseType.EaseOutExpo, 1f, 9.990234f)]
    [InlineData(EaseType.EaseInCirc, 0.6f, 2f)]
    [InlineData(EaseType.EaseOutCirc, 0.4f, 8f)]
    [InlineData(EaseType.Linear, 1.5f, 10f)]
    [InlineData(EaseType.Linear, -1f, 0f)]
    [InlineData(EaseType.Spring, 2f, 10f)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 7.65625f)]
    [InlineData(EaseType.EaseInBounce, 0.5f, 2.34375f)]
    [InlineData(EaseType.EaseInBack, 0.5f, -0.8769750f)]
    [InlineData(EaseType.EaseOutElastic, 0.5f, 10.15625f)]
    [InlineData(EaseType.EaseInElastic, 1f, 10f)]
    [InlineData(EaseType.EaseInOutElastic, 0f, 0f)]
    public void Curves_give_the_known_values_from_0_to_10(EaseType type, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(type, 0f, 10f, t), 4);

    [Fact]
    public void Every_curve_runs_from_start_to_end_except_the_exponential_ones_which_stop_a_1024th_short()
    {
        // Goes through the enum itself, so a curve added later is checked as well and must hit
        // both ends or be given a gap below.
        foreach (var type in Enum.GetValues<EaseType>())
        {
            var start = EaseCurves.Evaluate(type, 3f, 7f, 0f);
            var end = EaseCurves.Evaluate(type, 3f, 7f, 1f);
            // The exponential curves use 2 to the power of -10, which is 1/1024, where others
            // reach 0. From 3 to 7 the span is 4, so the gap is 4/1024; the in-out form puts each
            // half of the curve on half the span and misses by 2/1024.
            var startGap = type switch { EaseType.EaseInExpo => 4f / 1024f, EaseType.EaseInOutExpo => 2f / 1024f, _ => 0f };
            var endGap = type switch { EaseType.EaseOutExpo => 4f / 1024f, EaseType.EaseInOutExpo => 2f / 1024f, _ => 0f };
            Assert.True(Math.Abs(start - (3f + startGap)) < 1e-4f, $"{type} starts at {start}");
            Assert.True(Math.Abs(end - (7f - endGap)) < 1e-4f, $"{type} ends at {end}");
        }
    }

    [Fact]
    public void Types_keep_the_numbers_the_game_uses_and_unknown_ones_give_minus_one()
    {
        Assert.Equal(0, (int)EaseType.EaseInQuad);
        Assert.Equal(21, (int)EaseType.Linear);
        Assert.Equal(22, (int)EaseType.Spring);
        Assert.Equal(31, (int)EaseType.EaseInOutElastic);
        Assert.Equal(32, Enum.GetValues<EaseType>().Length);
        // 32 is the first number past the last type. It gives -1 and throws nothing.
        Assert.Equal(-1f, EaseCurves.Evaluate((EaseType)32, 0f, 10f, 0.5f));
        Assert.Equal(EaseType.EaseOutExpo, Tween.DefaultEase);
    }

    /// <summary>
    /// A difference of more than 180 degrees goes the other way and the result is not wrapped. From
    /// 350 to 10 means 20 degrees up, so halfway is 360 and not 0; from 10 to 350 means 20 degrees
    /// down, so halfway is 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 100f, 0.5f, 55f)]
    public void Angles_take_the_shorter_way_round(float from, float to, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Clerp(from, to, t), 4);
}
