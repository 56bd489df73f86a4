/*
 * Maps a progress t to a value between two ends with pure static functions that share only
 * constants, so calls need no order. Tween.Eased calls Evaluate once per component, and Evaluate
 * picks the curve by type. The curves work out a fraction of end - start and add start; the in-out
 * forms split at t = 0.5, where both halves give the midpoint. Tween.Step has the exact end value
 * put without a curve, so a small miss at t = 1 doesn't stay on the property. Clerp stands apart
 * from Evaluate: RotateTween uses it to choose an end angle.
 */
namespace Zandor.Engine.Tweens;

/// <summary>
/// The easing curves: from a start, an end and a progress t, the eased value. Only linear and
/// spring clamp t; the others extrapolate outside [0, 1]. Single precision throughout, with
/// the usual constants (back overshoot 1.70158, elastic period 0.3).
/// </summary>
public static class EaseCurves
{
    private const float Pi = MathF.PI;
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = 1.70158f * 1.525f;
    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// A quarter period puts the sine at -1 where its shifted time is 0, so the elastic curves meet
    /// the end value, or the midpoint for in-out, at full swing.
    /// </summary>
    private const float ElasticPhase = ElasticPeriod / 4f;

    /// <summary>The curve of the type; -1 for a value outside the enumeration.</summary>
    public static float Evaluate(EaseType type, float start, float end, float t) => type switch
    {
        EaseType.EaseInQuad => EaseInQuad(start, end, t),
        EaseType.EaseOutQuad => EaseOutQuad(start, end, t),
        EaseType.EaseInOutQuad => EaseInOutQuad(start, end, t),
        EaseType.EaseInCubic => EaseInCubic(start, end, t),
        EaseType.EaseOutCubic => EaseOutCubic(start, end, t),
        EaseType.EaseInOutCubic => EaseInOutCubic(start, end, t),
        EaseType.EaseInQuart => EaseInQuart(start, end, t),
        EaseType.EaseOutQuart => EaseOutQuart(start, end, t),
        EaseType.EaseInOutQuart => EaseInOutQuart(start, end, t),
        EaseType.EaseInQuint => EaseInQuint(start, end, t),
        EaseType.EaseOutQuint => EaseOutQuint(start, end, t),
        EaseType.EaseInOutQuint => EaseInOutQuint(start, end, t),
        EaseType.EaseInSine => EaseInSine(start, end, t),
        EaseType.EaseOutSine => EaseOutSine(start, end, t),
        EaseType.EaseInOutSine => EaseInOutSine(start, end, t),
        EaseType.EaseInExpo => EaseInExpo(start, end, t),
        EaseType.EaseOutExpo => EaseOutExpo(start, end, t),
        EaseType.EaseInOutExpo => EaseInOutExpo(start, end, t),
        EaseType.EaseInCirc => EaseInCirc(start, end, t),
        EaseType.EaseOutCirc => EaseOutCirc(start, end, t),
        EaseType.EaseInOutCirc => EaseInOutCirc(start, end, t),
        EaseType.Linear => Linear(start, end, t),
        EaseType.Spring => Spring(start, end, t),
        EaseType.EaseInBounce => EaseInBounce(start, end, t),
        EaseType.EaseOutBounce => EaseOutBounce(start, end, t),
        EaseType.EaseInOutBounce => EaseInOutBounce(start, end, t),
        EaseType.EaseInBack => EaseInBack(start, end, t),
        EaseType.EaseOutBack => EaseOutBack(start, end, t),
        EaseType.EaseInOutBack => EaseInOutBack(start, end, t),
        EaseType.EaseInElastic => EaseInElastic(start, end, t),
        EaseType.EaseOutElastic => EaseOutElastic(start, end, t),
        EaseType.EaseInOutElastic => EaseInOutElastic(start, end, t),
        _ => -1f,
    };

    public static float Linear(float start, float end, float t) => start + (end - start) * Math.Clamp(t, 0f, 1f);

    public static float Spring(float start, float end, float t)
    {
        // The clamp also keeps 1 - c from going negative, where the fractional power below would
        // give NaN.
        var c = Math.Clamp(t, 0f, 1f);
        // The sine term fades to 0 at c = 1, leaving v = 1. Before that v can pass 1: c = 0.5
        // gives about 1.05, so the value overshoots the end and settles back.
        var v = (MathF.Sin(c * Pi * (0.2f + 2.5f * c * c * c)) * MathF.Pow(1f - c, 2.2f) + c) * (1f + 1.2f * (1f - c));
        return start + (end - start) * v;
    }

    public static float EaseInQuad(float start, float end, float t) => (end - start) * t * t + start;

    /// <summary>
    /// The product t * (t - 2) runs from 0 to -1, hence the minus sign: t = 0.5 gives 0.75 of the
    /// way.
    /// </summary>
    public static float EaseOutQuad(float start, float end, float t) => -(end - start) * t * (t - 2f) + start;

    public static float EaseInOutQuad(float start, float end, float t)
    {
        var d = end - start;
        var u = t * 2f;
        if (u < 1f)
            return d * 0.5f * u * u + start;
        // At u = 1 the bracket is -1, giving half the way, and at u = 2 it is -2, giving all of
        // it.
        return -d * 0.5f * ((u - 1f) * (u - 3f) - 1f) + start;
    }

    public static float EaseInCubic(float start, float end, float t) => (end - start) * t * t * t + start;

    public static float EaseOutCubic(float start, float end, float t)
    {
        // Shifting t to -1..0 runs the cubic backwards from the end: t = 0.5 gives v = -0.5 and 1
        // - 0.125 = 0.875 of the way.
        var v = t - 1f;
        return (end - start) * (v * v * v + 1f) + start;
    }

    public static float EaseInOutCubic(float start, float end, float t)
    {
        var d = end - start;
        var u = t * 2f;
        if (u < 1f)
            return d * 0.5f * u * u * u + start;
        // The second half needs u in -1..0: at -1 the next line gives 0.5 * (-1 + 2) = 0.5, which
        // meets the first half.
        u -= 2f;
        return d * 0.5f * (u * u * u + 2f) + start;
    }

    public static float EaseInQuart(float start, float end, float t) => (end - start) * t * t * t * t + start;

    public static float EaseOutQuart(float start, float end, float t)
    {
        var v = t - 1f;
        // An even power loses the sign of v, so the signs differ from the cubic and quintic forms:
        // t = 0.5 gives -(0.0625 - 1) = 0.9375.
        return -(end - start) * (v * v * v * v - 1f) + start;
    }

    public static float EaseInOutQuart(float start, float end, float t)
    {
        var d = end - start;
        var u = t * 2f;
        if (u < 1f)
            return d * 0.5f * u * u * u * u + start;
        u -= 2f;
        // With u = -1 this is -0.5 * (1 - 2) = 0.5, and with u = 0 it is 1.
        return -d * 0.5f * (u * u * u * u - 2f) + start;
    }

    public static float EaseInQuint(float start, float end, float t) => (end - start) * t * t * t * t * t + start;

    public static float EaseOutQuint(float start, float end, float t)
    {
        var v = t - 1f;
        return (end - start) * (v * v * v * v * v + 1f) + start;
    }

    public static float EaseInOutQuint(float start, float end, float t)
    {
        var d = end - start;
        var u = t * 2f;
        if (u < 1f)
            return d * 0.5f * u * u * u * u * u + start;
        u -= 2f;
        return d * 0.5f * (u * u * u * u * u + 2f) + start;
    }

    public static float EaseInSine(float start, float end, float t)
    {
        var d = end - start;
        // The cosine falls from 1 to 0, so -d * cos + d grows from 0 to d; t = 0.5 gives about
        // 0.293 of the way.
        return -d * MathF.Cos(t * (Pi * 0.5f)) + d + start;
    }

    public static float EaseOutSine(float start, float end, float t) => (end - start) * MathF.Sin(t * (Pi * 0.5f)) + start;

    public static float EaseInOutSine(float start, float end, float t) => -(end - start) * 0.5f * (MathF.Cos(Pi * t) - 1f) + start;

    // No special case at t = 0 or t = 1: the curves start and end a 1024th off.
    public static float EaseInExpo(float start, float end, float t) => (end - start) * MathF.Pow(2f, 10f * (t - 1f)) + start;

    /// <summary>
    /// Starts exactly at start, since the power is 1 at t = 0, and is steep early: t = 0.5 already
    /// gives 1 - 1/32 of the way. This is the curve behind Tween.DefaultEase.
    /// </summary>
    public static float EaseOutExpo(float start, float end, float t) => (end - start) * (1f - MathF.Pow(2f, -10f * t)) + start;

    public static float EaseInOutExpo(float start, float end, float t)
    {
        var d = end - start;
        var u = t * 2f;
        if (u < 1f)
            return d * 0.5f * MathF.Pow(2f, 10f * (u - 1f)) + start;
        // Shifts by 1, not 2 as in the power curves, because the decay must start from 0 here. The
        // halving leaves each end 1/2048 of the distance off.
        u -= 1f;
        return d * 0.5f * (2f - MathF.Pow(2f, -10f * u)) + start;
    }

    /// <summary>
    /// The root needs t within [-1, 1]; beyond that the result is NaN.
    /// </summary>
    public static float EaseInCirc(float start, float end, float t) => -(end - start) * (MathF.Sqrt(1f - t * t) - 1f) + start;

    public static float EaseOutCirc(float start, float end, float t)
    {
        var v = t - 1f;
        // Real for t from 0 to 2; a t below 0 gives NaN.
        return (end - start) * MathF.Sqrt(1f - v * v) + start;
    }

    public static float EaseInOutCirc(float start, float end, float t)
    {
        var d = end - start;
        var u = t * 2f;
        if (u < 1f)
            return -d * 0.5f * (MathF.Sqrt(1f - u * u) - 1f) + start;
        u -= 2f;
        return d * 0.5f * (MathF.Sqrt(1f - u * u) + 1f) + start;
    }

    public static float EaseInBounce(float start, float end, float t)
    {
        var d = end - start;
        // The out curve run backwards. It gets 0 and d as its ends so that it returns a bare
        // offset, and start is added once.
        return d - EaseOutBounce(0f, d, 1f - t) + start;
    }

    public static float EaseOutBounce(float start, float end, float t)
    {
        var d = end - start;
        // 7.5625 is 2.75 squared, so this arc reaches exactly the full distance at t = 1 / 2.75.
        if (t < 1f / 2.75f)
            return d * (7.5625f * t * t) + start;
        if (t < 2f / 2.75f)
        {
            // Centres t on the arc, whose lowest point is 0.75 of the way: t = 0.5 becomes about
            // -0.045 and gives about 0.766. The later arcs work alike with shallower dips.
            t -= 1.5f / 2.75f;
            return d * (7.5625f * t * t + 0.75f) + start;
        }
        // The third breakpoint is compared in double precision.
        if (t < 2.5 / 2.75)
        {
            t -= 2.25f / 2.75f;
            return d * (7.5625f * t * t + 0.9375f) + start;
        }
        t -= 2.625f / 2.75f;
        return d * (7.5625f * t * t + 0.984375f) + start;
    }

    public static float EaseInOutBounce(float start, float end, float t)
    {
        var d = end - start;
        if (t < 0.5f)
            return EaseInBounce(0f, d, t * 2f) * 0.5f + start;
        // Plays the out curve at half height on top of d * 0.5; at t = 0.5 it adds 0, so the
        // halves join.
        return EaseOutBounce(0f, d, t * 2f - 1f) * 0.5f + d * 0.5f + start;
    }

    /// <summary>
    /// The last factor is negative until t is about 0.63, so the value first backs away from the
    /// end: t = 0.5 gives about -0.088 of the distance.
    /// </summary>
    public static float EaseInBack(float start, float end, float t) =>
        (end - start) * t * t * ((BackOvershoot + 1f) * t - BackOvershoot) + start;

    public static float EaseOutBack(float start, float end, float t)
    {
        var v = t - 1f;
        // Mirrors EaseInBack: t = 0.5 gives about 1.088, past the end, before it settles.
        return (end - start) * (v * v * ((BackOvershoot + 1f) * v + BackOvershoot) + 1f) + start;
    }

    public static float EaseInOutBack(float start, float end, float t)
    {
        var d = end - start;
        var u = t * 2f;
        if (u < 1f)
            return d * 0.5f * (u * u * ((BackOvershootInOut + 1f) * u - BackOvershootInOut)) + start;
        u -= 2f;
        return d * 0.5f * (u * u * ((BackOvershootInOut + 1f) * u + BackOvershootInOut) + 2f) + start;
    }

    public static float EaseInElastic(float start, float end, float t)
    {
        var d = end - start;
        // The formula would give about -d / 2048 here, so the start is returned as it is.
        if (t == 0f)
            return start;
        if (t == 1f)
            return start + d;
        var v = t - 1f;
        return -(d * MathF.Pow(2f, 10f * v) * MathF.Sin((v - ElasticPhase) * (2f * Pi) / ElasticPeriod)) + start;
    }

    public static float EaseOutElastic(float start, float end, float t)
    {
        var d = end - start;
        if (t == 0f)
            return start;
        // Without this case the sine would leave the value about d / 2048 past the end.
        if (t == 1f)
            return start + d;
        return d * MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPhase) * (2f * Pi) / ElasticPeriod) + d + start;
    }

    public static float EaseInOutElastic(float start, float end, float t)
    {
        var d = end - start;
        if (t == 0f)
            return start;
        var u = t * 2f;
        // Doubling a float is exact, so this holds just when t is 1.
        if (u == 2f)
            return start + d;
        // Both halves swing around w = 0, where the sine is -1 and either formula gives half the
        // distance.
        var w = u - 1f;
        if (u < 1f)
            return -0.5f * (d * MathF.Pow(2f, 10f * w) * MathF.Sin((w - ElasticPhase) * (2f * Pi) / ElasticPeriod)) + start;
        return d * MathF.Pow(2f, -10f * w) * MathF.Sin((w - ElasticPhase) * (2f * Pi) / ElasticPeriod) * 0.5f + d + start;
    }

    /// <summary>An angle in degrees the shorter way round the circle; the result is not wrapped.</summary>
    public static float Clerp(float start, float end, float t)
    {
        // A difference beyond half a turn is corrected by one full turn: 350 to 10 at t = 1 gives
        // 370, and 10 to 350 gives -10. Exactly 180 goes straight. One turn is enough while the
        // angles lie within 540 degrees of each other.
        var d = end - start;
        if (d < -180f)
            return start + (360f - start + end) * t;
        if (d > 180f)
            return start - (360f - end + start) * t;
        return start + d * t;
    }
}
