using Zandor.Engine.Widgets;

namespace Zandor.Engine.Tests.Widgets;

public sealed class SpringInterpolationTests
{
    // A value moves n times (n the frame's whole milliseconds, at most 1000) by 0.001 × strength of what is left.
    [Theory]
    [InlineData(10f, 1f / 30f, 33)]
    [InlineData(13f, 0.0334f, 33)]
    [InlineData(10f, 0.0336f, 34)]
    [InlineData(10f, 2.5f, 1000)]
    [InlineData(10f, 0f, 0)]
    [InlineData(1000f, 0.001f, 1)]
    public void The_share_moved_is_the_remaining_distance_taken_step_by_step(float strength, float seconds, int steps)
    {
        var remaining = 1.0;
        for (var i = 0; i < steps; i++)
            remaining -= remaining * 0.001 * strength;
        Assert.Equal(1.0 - remaining, WidgetMath.SpringLerp(strength, seconds), 5);
    }
}
