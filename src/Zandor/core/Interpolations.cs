using Zandor.Engine.Scenes;

namespace Zandor.Core;

/// <summary>
/// Easing curves: each maps a start, an end and a progress to the eased value, in single
/// precision. Only linear and spring clamp the progress; the others extrapolate.
/// </summary>
public class Interpolations : Component
{
    public enum EaseType
    {
        easeInQuad = 0,
        easeOutQuad = 1,
        easeInOutQuad = 2,
        easeInCubic = 3,
        easeOutCubic = 4,
        easeInOutCubic = 5,
        easeInQuart = 6,
        easeOutQuart = 7,
        easeInOutQuart = 8,
        easeInQuint = 9,
        easeOutQuint = 10,
        easeInOutQuint = 11,
        easeInSine = 12,
        easeOutSine = 13,
        easeInOutSine = 14,
        easeInExpo = 15,
        easeOutExpo = 16,
        easeInOutExpo = 17,
        easeInCirc = 18,
        easeOutCirc = 19,
        easeInOutCirc = 20,
        linear = 21,
        spring = 22,
        easeInBounce = 23,
        easeOutBounce = 24,
        easeInOutBounce = 25,
        easeInBack = 26,
        easeOutBack = 27,
        easeInOutBack = 28,
        easeInElastic = 29,
        easeOutElastic = 30,
        easeInOutElastic = 31,
    }

    // Overshoot of the back curves, and 1.70158 × 1.525 for their in-out form.
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootPlusOne = 2.70158f;
    private const float BackInOutOvershoot = 2.5949094f;
    private const float BackInOutOvershootPlusOne = 3.5949094f;

    // Period and phase (period / 4) of the elastic curves.
    private const float ElasticPeriod = 0.3f;
    private const float ElasticPhase = 0.075f;

    private const float TwoPi = 2f * MathF.PI;

    /// <summary>The curve of the type; -1 for a value outside the enumeration.</summary>
    public static float Interpolate(float from, float to, float t, EaseType type) => type switch
    {
        EaseType.easeInQuad => easeInQuad(from, to, t),
        EaseType.easeOutQuad => easeOutQuad(from, to, t),
        EaseType.easeInOutQuad => easeInOutQuad(from, to, t),
        EaseType.easeInCubic => easeInCubic(from, to, t),
        EaseType.easeOutCubic => easeOutCubic(from, to, t),
        EaseType.easeInOutCubic => easeInOutCubic(from, to, t),
        EaseType.easeInQuart => easeInQuart(from, to, t),
        EaseType.easeOutQuart => easeOutQuart(from, to, t),
        EaseType.easeInOutQuart => easeInOutQuart(from, to, t),
        EaseType.easeInQuint => easeInQuint(from, to, t),
        EaseType.easeOutQuint => easeOutQuint(from, to, t),
        EaseType.easeInOutQuint => easeInOutQuint(from, to, t),
        EaseType.easeInSine => easeInSine(from, to, t),
        EaseType.easeOutSine => easeOutSine(from, to, t),
        EaseType.easeInOutSine => easeInOutSine(from, to, t),
        EaseType.easeInExpo => easeInExpo(from, to, t),
        EaseType.easeOutExpo => easeOutExpo(from, to, t),
        EaseType.easeInOutExpo => easeInOutExpo(from, to, t),
        EaseType.easeInCirc => easeInCirc(from, to, t),
        EaseType.easeOutCirc => easeOutCirc(from, to, t),
        EaseType.easeInOutCirc => easeInOutCirc(from, to, t),
        EaseType.linear => linear(from, to, t),
        EaseType.spring => spring(from, to, t),
        EaseType.easeInBounce => easeInBounce(from, to, t),
        EaseType.easeOutBounce => easeOutBounce(from, to, t),
        EaseType.easeInOutBounce => easeInOutBounce(from, to, t),
        EaseType.easeInBack => easeInBack(from, to, t),
        EaseType.easeOutBack => easeOutBack(from, to, t),
        EaseType.easeInOutBack => easeInOutBack(from, to, t),
        EaseType.easeInElastic => easeInElastic(from, to, t),
        EaseType.easeOutElastic => easeOutElastic(from, to, t),
        EaseType.easeInOutElastic => easeInOutElastic(from, to, t),
        _ => -1f,
    };

    public static float linear(float start, float end, float value)
    {
        var c = Math.Clamp(value, 0f, 1f);
        return start + (end - start) * c;
    }

    /// <summary>Angles in degrees: moves the shorter way around the circle, without wrapping the result.</summary>
    public static float clerp(float start, float end, float value)
    {
        var d = end - start;
        if (d < -180f)
            return start + (360f - start + end) * value;
        if (d > 180f)
            return start - (360f - end + start) * value;
        return start + d * value;
    }

    public static float spring(float start, float end, float value)
    {
        var c = Math.Clamp(value, 0f, 1f);
        var v = (MathF.Sin(c * MathF.PI * (0.2f + 2.5f * c * c * c)) * MathF.Pow(1f - c, 2.2f) + c) * (1f + 1.2f * (1f - c));
        return start + (end - start) * v;
    }

    public static float easeInQuad(float start, float end, float value)
    {
        var d = end - start;
        return d * value * value + start;
    }

    public static float easeOutQuad(float start, float end, float value)
    {
        var d = end - start;
        return -d * value * (value - 2f) + start;
    }

    public static float easeInOutQuad(float start, float end, float value)
    {
        var d = end - start;
        var u = value * 2f;
        if (u < 1f)
            return d / 2f * u * u + start;
        return -d / 2f * ((u - 1f) * (u - 3f) - 1f) + start;
    }

    public static float easeInCubic(float start, float end, float value)
    {
        var d = end - start;
        return d * value * value * value + start;
    }

    public static float easeOutCubic(float start, float end, float value)
    {
        var d = end - start;
        var v = value - 1f;
        return d * (v * v * v + 1f) + start;
    }

    public static float easeInOutCubic(float start, float end, float value)
    {
        var d = end - start;
        var u = value * 2f;
        if (u < 1f)
            return d / 2f * u * u * u + start;
        var v = u - 2f;
        return d / 2f * (v * v * v + 2f) + start;
    }

    public static float easeInQuart(float start, float end, float value)
    {
        var d = end - start;
        return d * value * value * value * value + start;
    }

    public static float easeOutQuart(float start, float end, float value)
    {
        var d = end - start;
        var v = value - 1f;
        return -d * (v * v * v * v - 1f) + start;
    }

    public static float easeInOutQuart(float start, float end, float value)
    {
        var d = end - start;
        var u = value * 2f;
        if (u < 1f)
            return d / 2f * u * u * u * u + start;
        var v = u - 2f;
        return -d / 2f * (v * v * v * v - 2f) + start;
    }

    public static float easeInQuint(float start, float end, float value)
    {
        var d = end - start;
        return d * value * value * value * value * value + start;
    }

    public static float easeOutQuint(float start, float end, float value)
    {
        var d = end - start;
        var v = value - 1f;
        return d * (v * v * v * v * v + 1f) + start;
    }

    public static float easeInOutQuint(float start, float end, float value)
    {
        var d = end - start;
        var u = value * 2f;
        if (u < 1f)
            return d / 2f * u * u * u * u * u + start;
        var v = u - 2f;
        return d / 2f * (v * v * v * v * v + 2f) + start;
    }

    public static float easeInSine(float start, float end, float value)
    {
        var d = end - start;
        return -d * MathF.Cos(value * (MathF.PI / 2f)) + d + start;
    }

    public static float easeOutSine(float start, float end, float value)
    {
        var d = end - start;
        return d * MathF.Sin(value * (MathF.PI / 2f)) + start;
    }

    public static float easeInOutSine(float start, float end, float value)
    {
        var d = end - start;
        return -d / 2f * (MathF.Cos(MathF.PI * value) - 1f) + start;
    }

    // No special case at 0: the curve starts at s + d/1024.
    public static float easeInExpo(float start, float end, float value)
    {
        var d = end - start;
        return d * MathF.Pow(2f, 10f * (value - 1f)) + start;
    }

    // No special case at 1: the curve ends at s + d·(1 − 1/1024).
    public static float easeOutExpo(float start, float end, float value)
    {
        var d = end - start;
        return d * (1f - MathF.Pow(2f, -10f * value)) + start;
    }

    public static float easeInOutExpo(float start, float end, float value)
    {
        var d = end - start;
        var u = value * 2f;
        if (u < 1f)
            return d / 2f * MathF.Pow(2f, 10f * (u - 1f)) + start;
        return d / 2f * (2f - MathF.Pow(2f, -10f * (u - 1f))) + start;
    }

    public static float easeInCirc(float start, float end, float value)
    {
        var d = end - start;
        return -d * (MathF.Sqrt(1f - value * value) - 1f) + start;
    }

    public static float easeOutCirc(float start, float end, float value)
    {
        var d = end - start;
        var v = value - 1f;
        return d * MathF.Sqrt(1f - v * v) + start;
    }

    public static float easeInOutCirc(float start, float end, float value)
    {
        var d = end - start;
        var u = value * 2f;
        if (u < 1f)
            return -d / 2f * (MathF.Sqrt(1f - u * u) - 1f) + start;
        var v = u - 2f;
        return d / 2f * (MathF.Sqrt(1f - v * v) + 1f) + start;
    }

    public static float easeInBounce(float start, float end, float value)
    {
        var d = end - start;
        return d - easeOutBounce(0f, d, 1f - value) + start;
    }

    public static float easeOutBounce(float start, float end, float value)
    {
        var d = end - start;
        if (value < 1f / 2.75f)
            return d * (7.5625f * value * value) + start;
        if (value < 2f / 2.75f)
        {
            var v = value - 1.5f / 2.75f;
            return d * (7.5625f * v * v + 0.75f) + start;
        }
        // This breakpoint is compared in double precision.
        if (value < 2.5 / 2.75)
        {
            var v = value - 2.25f / 2.75f;
            return d * (7.5625f * v * v + 0.9375f) + start;
        }
        var w = value - 2.625f / 2.75f;
        return d * (7.5625f * w * w + 0.984375f) + start;
    }

    public static float easeInOutBounce(float start, float end, float value)
    {
        var d = end - start;
        if (value < 0.5f)
            return easeInBounce(0f, d, value * 2f) * 0.5f + start;
        return easeOutBounce(0f, d, value * 2f - 1f) * 0.5f + d * 0.5f + start;
    }

    public static float easeInBack(float start, float end, float value)
    {
        var d = end - start;
        return d * value * value * (BackOvershootPlusOne * value - BackOvershoot) + start;
    }

    public static float easeOutBack(float start, float end, float value)
    {
        var d = end - start;
        var v = value - 1f;
        return d * (v * v * (BackOvershootPlusOne * v + BackOvershoot) + 1f) + start;
    }

    public static float easeInOutBack(float start, float end, float value)
    {
        var d = end - start;
        var u = value * 2f;
        if (u < 1f)
            return d / 2f * u * u * (BackInOutOvershootPlusOne * u - BackInOutOvershoot) + start;
        var v = u - 2f;
        return d / 2f * (v * v * (BackInOutOvershootPlusOne * v + BackInOutOvershoot) + 2f) + start;
    }

    public static float easeInElastic(float start, float end, float value)
    {
        var d = end - start;
        if (value == 0f)
            return start;
        if (value == 1f)
            return start + d;
        var v = value - 1f;
        return -d * MathF.Pow(2f, 10f * v) * MathF.Sin((v - ElasticPhase) * TwoPi / ElasticPeriod) + start;
    }

    public static float easeOutElastic(float start, float end, float value)
    {
        var d = end - start;
        if (value == 0f)
            return start;
        if (value == 1f)
            return start + d;
        return d * MathF.Pow(2f, -10f * value) * MathF.Sin((value - ElasticPhase) * TwoPi / ElasticPeriod) + d + start;
    }

    public static float easeInOutElastic(float start, float end, float value)
    {
        var d = end - start;
        if (value == 0f)
            return start;
        var u = value * 2f;
        if (u == 2f)
            return start + d;
        var w = u - 1f;
        if (u < 1f)
            return -0.5f * d * MathF.Pow(2f, 10f * w) * MathF.Sin((w - ElasticPhase) * TwoPi / ElasticPeriod) + start;
        return 0.5f * d * MathF.Pow(2f, -10f * w) * MathF.Sin((w - ElasticPhase) * TwoPi / ElasticPeriod) + d + start;
    }
}
