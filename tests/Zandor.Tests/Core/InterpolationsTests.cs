/*
 * Pins the easing curves of Interpolations to known numbers, both through Interpolate with an
 * EaseType and through the static method that bears the enumeration value's name. The private
 * Curve lookup joins the two routes by reflection, so enumeration names and method names have to
 * stay identical. Further tests fix the exact end values of the elastic curves, the result for
 * values outside the enumeration, the enumeration's numbering and the angle interpolation clerp.
 */
using System.Reflection;
using Zandor.Core;
using static Zandor.Core.Interpolations.EaseType;

namespace Zandor.Tests.Core;

public sealed class InterpolationsTests
{
    /// <summary>
    /// Near 6, neighbouring floats lie about 5e-7 apart, so this leaves room for a rounding step or
    /// two in the larger expected values.
    /// </summary>
    private const float Tolerance = 1e-6f;

    // Values worked out by hand from the curve definitions.
    [Theory]
    [InlineData(easeInQuad, 0f, 1f, 0.5f, 0.25f)]
    [InlineData(easeInQuad, 2f, 6f, 0.5f, 3f)]
    [InlineData(easeInQuad, 10f, 0f, 0.5f, 7.5f)]
    [InlineData(easeOutQuad, 0f, 1f, 0.5f, 0.75f)]
    [InlineData(easeOutQuad, 0f, 1f, 2f, 0f)]
    [InlineData(easeInOutQuad, 0f, 1f, 0.25f, 0.125f)]
    [InlineData(easeInOutQuad, 0f, 1f, 0.75f, 0.875f)]
    [InlineData(easeInCubic, 0f, 1f, 0.5f, 0.125f)]
    [InlineData(easeInCubic, 0f, 1f, -1f, -1f)]
    [InlineData(easeOutCubic, 0f, 1f, 0.5f, 0.875f)]
    [InlineData(easeInOutCubic, 0f, 1f, 0.25f, 0.0625f)]
    [InlineData(easeInOutCubic, 0f, 1f, 0.75f, 0.9375f)]
    [InlineData(easeInQuart, 0f, 1f, 0.5f, 0.0625f)]
    [InlineData(easeOutQuart, 0f, 1f, 0.5f, 0.9375f)]
    [InlineData(easeInOutQuart, 0f, 1f, 0.25f, 0.03125f)]
    [InlineData(easeInOutQuart, 0f, 1f, 0.75f, 0.96875f)]
    [InlineData(easeInQuint, 0f, 1f, 0.5f, 0.03125f)]
    [InlineData(easeOutQuint, 0f, 1f, 0.5f, 0.96875f)]
    [InlineData(easeInOutQuint, 0f, 1f, 0.25f, 0.015625f)]
    [InlineData(easeInOutQuint, 0f, 1f, 0.75f, 0.984375f)]
    [InlineData(easeInSine, 0f, 1f, 0.5f, 0.29289322f)]
    [InlineData(easeInSine, 0f, 1f, 1f, 1f)]
    [InlineData(easeOutSine, 0f, 1f, 0.5f, 0.70710678f)]
    [InlineData(easeInOutSine, 0f, 1f, 0.5f, 0.5f)]
    [InlineData(easeInOutSine, 2f, 6f, 0.5f, 4f)]
    [InlineData(easeInExpo, 0f, 1f, 0f, 0.0009765625f)]
    [InlineData(easeInExpo, 2f, 6f, 0f, 2.00390625f)]
    [InlineData(easeInExpo, 0f, 1f, 0.5f, 0.03125f)]
    [InlineData(easeOutExpo, 0f, 1f, 1f, 0.9990234375f)]
    [InlineData(easeOutExpo, 2f, 6f, 1f, 5.99609375f)]
    [InlineData(easeOutExpo, 0f, 1f, 0.5f, 0.96875f)]
    [InlineData(easeInOutExpo, 0f, 1f, 0f, 0.00048828125f)]
    [InlineData(easeInOutExpo, 0f, 1f, 0.25f, 0.015625f)]
    [InlineData(easeInOutExpo, 0f, 1f, 0.75f, 0.984375f)]
    [InlineData(easeInCirc, 0f, 1f, 0.6f, 0.2f)]
    [InlineData(easeOutCirc, 0f, 1f, 0.4f, 0.8f)]
    [InlineData(easeInOutCirc, 0f, 1f, 0.3f, 0.1f)]
    [InlineData(easeInOutCirc, 0f, 1f, 0.7f, 0.9f)]
    [InlineData(linear, 0f, 1f, 0.25f, 0.25f)]
    [InlineData(linear, 0f, 1f, -1f, 0f)]
    [InlineData(linear, 2f, 6f, 2f, 6f)]
    [InlineData(spring, 0f, 1f, 0f, 0f)]
    [InlineData(spring, 0f, 1f, 0.5f, 1.0510158f)]
    [InlineData(spring, 0f, 1f, 1f, 1f)]
    [InlineData(spring, 0f, 1f, -0.5f, 0f)]
    [InlineData(spring, 10f, 0f, 3f, 0f)]
    [InlineData(easeOutBounce, 0f, 1f, 0.2f, 0.3025f)]
    [InlineData(easeOutBounce, 0f, 1f, 0.5f, 0.765625f)]
    [InlineData(easeOutBounce, 0f, 1f, 0.8f, 0.94f)]
    [InlineData(easeOutBounce, 0f, 1f, 1f, 1f)]
    [InlineData(easeOutBounce, 2f, 6f, 0.8f, 5.76f)]
    [InlineData(easeInBounce, 0f, 1f, 0f, 0f)]
    [InlineData(easeInBounce, 0f, 1f, 0.5f, 0.234375f)]
    [InlineData(easeInBounce, 2f, 6f, 0.5f, 2.9375f)]
    [InlineData(easeInOutBounce, 0f, 1f, 0.25f, 0.1171875f)]
    [InlineData(easeInOutBounce, 0f, 1f, 0.75f, 0.8828125f)]
    [InlineData(easeInOutBounce, 2f, 6f, 0.75f, 5.53125f)]
    [InlineData(easeInBack, 0f, 1f, 0.5f, -0.0876975f)]
    [InlineData(easeInBack, 0f, 1f, 1f, 1f)]
    [InlineData(easeOutBack, 0f, 1f, 0.5f, 1.0876975f)]
    [InlineData(easeInOutBack, 0f, 1f, 0.25f, -0.09968184f)]
    [InlineData(easeInOutBack, 0f, 1f, 0.75f, 1.09968184f)]
    [InlineData(easeInElastic, 0f, 1f, 0.5f, -0.015625f)]
    [InlineData(easeOutElastic, 0f, 1f, 0.5f, 1.015625f)]
    [InlineData(easeOutElastic, 2f, 6f, 0.5f, 6.0625f)]
    [InlineData(easeInOutElastic, 0f, 1f, 0.25f, -0.0078125f)]
    [InlineData(easeInOutElastic, 0f, 1f, 0.75f, 1.0078125f)]
    public void Each_curve_gives_its_value_by_type_and_by_its_own_operation(Interpolations.EaseType type, float start, float end, float t, float expected)
    {
        // The rows also pin what happens at and beyond the ends: easeInCubic at t = -1 gives -1
        // because it does not clamp, while linear from 2 to 6 at t = 2 stays at 6. easeInExpo
        // misses its start slightly, as 2^-10 of the range is left at t = 0: 2 + 4 / 1024 =
        // 2.00390625.
        Assert.Equal(expected, Interpolations.Interpolate(start, end, t, type), Tolerance);
        Assert.Equal(expected, Curve(type)(start, end, t), Tolerance);
    }

    [Theory]
    [InlineData(easeInElastic, 0f, 2f)]
    [InlineData(easeInElastic, 1f, 6f)]
    [InlineData(easeOutElastic, 0f, 2f)]
    [InlineData(easeOutElastic, 1f, 6f)]
    [InlineData(easeInOutElastic, 0f, 2f)]
    [InlineData(easeInOutElastic, 1f, 6f)]
    public void The_elastic_curves_hit_their_ends_exactly(Interpolations.EaseType type, float t, float expected)
    {
        // There is no tolerance here: t = 0 and t = 1 must give the very start 2 and end 6,
        // without a rounding residue.
        Assert.Equal(expected, Interpolations.Interpolate(2f, 6f, t, type));
    }

    [Theory]
    [InlineData(32)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void A_type_outside_the_enumeration_gives_minus_one(int type)
    {
        // 32 is one past the last value, 31. The second call uses another range and a t beyond 1,
        // so the -1 cannot depend on the curve's inputs.
        Assert.Equal(-1f, Interpolations.Interpolate(0f, 1f, 0.5f, (Interpolations.EaseType)type));
        Assert.Equal(-1f, Interpolations.Interpolate(-5f, 5f, 2f, (Interpolations.EaseType)type));
    }

    [Fact]
    public void Every_enumeration_value_has_its_own_operation_and_number()
    {
        var values = Enum.GetValues<Interpolations.EaseType>();
        // GetValues returns the values in ascending order, so a gap, a duplicate or a 33rd member
        // breaks this comparison.
        Assert.Equal(Enumerable.Range(0, 32), values.Select(v => (int)v));
        Assert.Equal(21, (int)linear);
        Assert.Equal(31, (int)easeInOutElastic);
        // Compared without tolerance, on a falling range and an uneven t, so that a type
        // dispatched to a different curve is likely to show.
        foreach (var value in values)
            Assert.Equal(Curve(value)(3f, -7f, 0.37f), Interpolations.Interpolate(3f, -7f, 0.37f, value));
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(0f, 180f, 0.5f, 90f)]
    [InlineData(350f, 10f, 1f, 370f)]
    public void Clerp_goes_the_shorter_way_without_wrapping(float start, float end, float t, float expected)
    {
        // From 350 to 10 the shorter way is +20, so halfway is 360 and the end is 370, not 10.
        // From 10 to 350 it is -20, which gives 0. A gap of exactly 180 goes upwards, so 0 to 180
        // gives 90 halfway.
        Assert.Equal(expected, Interpolations.clerp(start, end, t), Tolerance);
    }

    private static Func<float, float, float, float> Curve(Interpolations.EaseType type)
    {
        // The parameter types select the overload with three floats; a missing or renamed method
        // gives null, which the assertion below reports before the delegate is made.
        var method = typeof(Interpolations).GetMethod(type.ToString(), BindingFlags.Public | BindingFlags.Static, [typeof(float), typeof(float), typeof(float)]);
        Assert.NotNull(method);
        return method.CreateDelegate<Func<float, float, float, float>>();
    }
}
