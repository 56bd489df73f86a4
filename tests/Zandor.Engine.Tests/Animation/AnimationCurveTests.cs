/*
 * Checks the values an AnimationCurve gives between its keys, at them and beyond its ends.
 */
using Zandor.Engine.Animation;

namespace Zandor.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(-1f, 0f)]
    public void A_linear_curve_is_a_straight_line_held_at_its_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 10f).Evaluate(t), 4);

    [Fact]
    public void Flat_tangents_ease_in_and_out_and_infinite_ones_step()
    {
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        // With flat tangents the curve is 3t² - 2t³: at 0.2 that is 0.12 - 0.016 = 0.104.
        Assert.Equal(0.104f, ease.Evaluate(0.2f), 3);

        var steps = AnimationCurve.Steps((0f, 0f), (1f, 1f), (2f, 0f));
        // A step holds its value until the next key is reached: 0.99 still gives 0, and 1 already
        // gives 1.
        Assert.Equal(new[] { 0f, 0f, 1f, 1f, 0f }, new[] { 0f, 0.99f, 1f, 1.5f, 2f }.Select(steps.Evaluate));
    }

    /// <summary>
    /// Loop folds 2.25 to 0.25, PingPong mirrors 1.25 to 0.75, and ClampForever stays at the last
    /// key.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.25f, 2.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(WrapMode.ClampForever, 2.25f, 10f)]
    public void Past_its_end_a_curve_follows_its_wrap_mode(WrapMode mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }
}
